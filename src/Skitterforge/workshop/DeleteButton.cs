/// <summary>The workshop's bin: an item dropped on it is deleted, and the bin plays its animation from the start.</summary>
public class DeleteButton : Behaviour
{
    public Animator animator;

    public const string DeleteTrigger = "DeleteBtn";

    protected override void Start() => animator = GetComponent<Animator>()!;

    public void ButtonEffect()
    {
        animator.Rebind();
        animator.SetTrigger(DeleteTrigger);
    }

    /// <summary>Named by the bin's animation when it ends.</summary>
    public void ResetButton() => animator.ResetTrigger(DeleteTrigger);
}
