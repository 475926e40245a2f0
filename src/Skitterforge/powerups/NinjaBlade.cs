/// <summary>
/// Throwing stars flung out from the robot in a ring every cycle, one more per level. The throw animation flies
/// them out and calls <see cref="WhenPowerUpEnds"/>; they are gathered back a few seconds later. It repeats and
/// counts levels like the other throwers: with starts that did nothing, its card would be taken for no effect and
/// every later pick of it would change nothing.
/// </summary>
public class NinjaBlade : Behaviour, IPowerUpActions
{
    public const string ThrowTrigger = "NinjaBlade";
    public const int Cap = PowerUpChoiceRules.MaxLevel;
    /// <summary>Seconds the stars stay out before they are gathered back.</summary>
    public const float GatherDelay = 3f;

    public PowerObjects powerObjects = new();
    public Transform player;
    public Animator anim;

    protected override void Start()
    {
        // The robot, which the movement controller on the screens' player target pulls along.
        var target = UIManager.Instance != null ? UIManager.Instance.playerTarget : null;
        var mover = target != null ? target.GetComponent<kolmar.playerController.MovementController>() : null;
        if (mover != null && mover.player != null) player = mover.player;
        if (player == null) player = PowerUpRobot.Node!;
        if (player != null) transform.SetParent(player, true);
        transform.localPosition = Vector3.Zero;
    }

    protected override void Update()
    {
        if (powerObjects.CheckAndStartAgain()) WhenPowerUpStart();
    }

    public void WhenPowerUpStart(int number)
    {
        powerObjects.CurrentLevel = Math.Min(number, Cap);
        powerObjects.ResetTimer();
        WhenPowerUpStart();
    }

    public void WhenPowerUpStart()
    {
        CancelInvoke(nameof(Gather));
        var items = powerObjects.items;
        PowerUpItems.ResetModels(items, items.Count);
        RingArrangement.Arrange(items, powerObjects.CurrentLevel);
        PowerUpItems.ShowModels(items, powerObjects.CurrentLevel, true);
        anim.Rebind();
        anim.SetTrigger(ThrowTrigger);
    }

    /// <summary>Event of the throw animation once the stars are out.</summary>
    public void WhenPowerUpEnds() => Invoke(nameof(Gather), GatherDelay);

    private void Gather()
    {
        anim.Rebind(); // back to the rest pose, so the throw no longer holds the stars out
        PowerUpItems.ResetModels(powerObjects.items, powerObjects.CurrentLevel);
    }

    public void DiableObject() => gameObject.SetActive(false);
}
