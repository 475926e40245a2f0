/// <summary>The slash settings of one weapon model: which effect, placed where, in which material.</summary>
public class WeaponSlash : Behaviour
{
    public string SlashName = "";
    public Transform SlashTransformCopyFrom;
    public Material SlashMaterial;
    /// <summary>Extra slash objects that the weapon upgrade switches on.</summary>
    public List<GameObject> PowerUpSplashes = new();
}
