namespace kolmar.merge_controller
{
    /// <summary>
    /// A mounting point of the robot on the workshop screen: it holds at most one item, tells the robot which
    /// level to show, and shows its empty marker while nothing is mounted.
    /// </summary>
    public abstract class MountContainer : Behaviour
    {
        public int upgradedCounter;
        public Spider crab;
        public bool dontInitializeAfterEnable;
        public GameObject Inside;
        public GameObject emptySprite;
        public float timer;

        public const float EmptyMarkerRefresh = 0.5f;

        public abstract void SetUpgradedValue(GameObject target, int value);

        /// <summary>Finds the robot and starts from an empty mount.</summary>
        public void Initializer()
        {
            crab = FindObjectOfType<Spider>(includeInactive: true)!;
            upgradedCounter = 0;
        }

        protected override void Start()
        {
            if (!dontInitializeAfterEnable) Initializer();
        }

        protected override void Update() => isEmpty();

        /// <summary>Shows the empty marker exactly while nothing is mounted, checked every half second.</summary>
        public void isEmpty()
        {
            timer -= Time.deltaTime;
            if (timer > 0f) return;
            timer = EmptyMarkerRefresh;
            if (emptySprite != null) emptySprite.SetActive(Inside == null);
        }
    }
}
