namespace kolmar.merge_controller
{
    /// <summary>The workshop's one touch controller: pick, drag and drop of items.</summary>
    public class MergeController2D : Behaviour
    {
        public static MergeController2D instance;

        public AddPart addPart;

        protected override void Awake()
        {
            Input.multiTouchEnabled = false;
            instance = this;
        }
    }
}
