/// <summary>
/// A gun on the robot's back that spins up and fires a burst every cycle; the barrel spins twice per level.
/// Its firing animation shows the shell casings (and with them the stream of bullets) and the smoke after.
/// </summary>
public class Minigun : Behaviour, IPowerUpActions
{
    public const int Cap = PowerUpChoiceRules.MaxLevel;
    /// <summary>The casings keep flying this long after the firing animation asks them to stop, seconds.</summary>
    public const float ShellsRunOut = 3f;

    public PowerObjects powerObjects = new();
    public Vector3 Offset;
    public Transform MachineGun;
    public ParticleSystem Shells;
    public ParticleSystem Firingburst;
    public ParticleSystem BulletSmoke;
    public Transform playerModel;
    public bool gunIsRotating;
    public Material gunMaterial;

    /// <summary>Barrel turns of one burst at a level.</summary>
    public static int SpinLoopsAt(int level) => 2 * level;

    protected override void Update()
    {
        if (powerObjects.CheckAndStartAgain()) WhenPowerUpStart();
    }

    public void WhenPowerUpStart(int number)
    {
        powerObjects.CurrentLevel = Math.Min(number, Cap);
        AttachAndPlace();
        ShowGun();
    }

    public void WhenPowerUpStart()
    {
        BulletSmoke.gameObject.SetActive(false);
        AttachAndPlace();
        ShowGun();
        var spin = MachineGun.GetComponent<TweenPreset>();
        if (spin == null) return;
        spin.loops = SpinLoopsAt(powerObjects.CurrentLevel);
        spin.Rebuild();
        gunIsRotating = true;
    }

    private void AttachAndPlace()
    {
        var robot = PowerUpRobot.Node;
        if (playerModel == null) playerModel = robot!;
        if (playerModel == null || robot == null) return;
        transform.SetParent(playerModel, true);
        transform.position = robot.position + Offset;
    }

    private void ShowGun()
    {
        if (powerObjects.items.Count > 0) powerObjects.items[0].SetActive(true);
    }

    public void WhenPowerUpEnds() { }

    public void DiableObject() => gameObject.SetActive(false);

    // Events of the firing animation.

    public void DisableShells() => Invoke(nameof(StopShells), ShellsRunOut);

    private void StopShells()
    {
        Shells.gameObject.SetActive(false);
        BulletSmoke.gameObject.SetActive(true);
    }

    public void EnableShells()
    {
        Shells.gameObject.SetActive(true);
        Firingburst.Play();
    }

    public void ResetColor()
    {
        if (gunMaterial != null) gunMaterial.color = Color.white;
    }

    public void GunRotatingWait(float wait) => Invoke(nameof(StopRotating), wait);

    private void StopRotating() => gunIsRotating = false;
}
