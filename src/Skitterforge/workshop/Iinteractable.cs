namespace kolmar.merge_controller
{
    /// <summary>Anything the drag controller can move between states.</summary>
    public interface Iinteractable
    {
        void ChangeState(States state);
    }
}
