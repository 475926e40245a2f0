/// <summary>A crackling field around the robot that hurts everything inside it; wider and stronger per level up to four.</summary>
public class ElectricField : Behaviour, IPowerUpActions
{
    public const int Cap = 4;

    public PowerObjects powerObjects = new();
    public Transform player;

    /// <summary>Damage per physics step of the field at a level: 9, 19, 29, 39.</summary>
    public static float DamageAt(int level) => 10f * level - 1f;

    public void WhenPowerUpStart(int number)
    {
        if (player == null) player = PowerUpRobot.Node!;
        if (player != null) transform.SetParent(player, true);
        transform.localPosition = Vector3.Zero;
        PowerUpItems.HideAll(powerObjects.items);
        int level = powerObjects.CurrentLevel = Math.Min(number, Cap);
        if (level < 1 || level > powerObjects.items.Count) return;
        var field = powerObjects.items[level - 1];
        field.SetActive(true);
        var blade = field.GetComponent<Blade>();
        if (blade != null) blade.Damage = DamageAt(level);
    }

    public void WhenPowerUpStart() { }

    public void WhenPowerUpEnds() { }

    public void DiableObject() => gameObject.SetActive(false);
}
