/// <summary>A renderer of the robot and its normal texture, so a damage flash can put the texture back.</summary>
[Serializable]
public class PlayerSkinAttributes
{
    public Renderer skinMehsRenderer;
    public Texture MainTexture;

    public PlayerSkinAttributes(Renderer skinMehsRenderer, Texture MainTexture)
    {
        this.skinMehsRenderer = skinMehsRenderer;
        this.MainTexture = MainTexture;
    }
}
