namespace kolmar.merge_controller
{
    /// <summary>
    /// What a body part and a weapon have in common: an ordered list of level looks, one shown at a time, the
    /// state machine of a dragged item, and the merge that raises one item a level and retires its partner.
    /// </summary>
    public abstract class MergeItem : Behaviour, Iinteractable
    {
        public List<Properties> Properties = new();
        public Properties currentWingProperties;
        public States state = States.Create;
        public Transform currentPositionObject;
        public Transform mergingObject;
        public bool InitializingComplete;
        public int wingNumber;
        public bool StartValidation;

        public const float MergeSeconds = 0.25f;
        public const float DestroyDelay = 0.05f;
        private static readonly Vector3 MergeScale = new(2f);

        /// <summary>The shop that owns the grid, as this kind of item names it.</summary>
        public abstract AddPart Shop { get; set; }

        /// <summary>Whether the item's current place is a robot mount that takes this sort of item.</summary>
        protected abstract bool SitsOnMount();

        /// <summary>Tells the robot mount the item sits on that it now shows another level.</summary>
        protected abstract void ReportLevelToMount(int level);

        /// <summary>The item of the same sort on that node, or none.</summary>
        protected abstract MergeItem PartnerOn(Transform node);

        /// <summary>Whether the partner is of the same kind.</summary>
        protected abstract bool SameKind(MergeItem other);

        /// <summary>A weapon keeps a shop it already has; a body part always takes the drag controller's.</summary>
        protected abstract void TakeShopFromController();

        /// <summary>Shows the look of a level (clamped to the list); the stored level number is left as it was.</summary>
        public void Initialize(int Number)
        {
            if (Properties.Count == 0) return;
            int level = Math.Clamp(Number, 0, Properties.Count - 1);
            currentWingProperties = Properties[level];
            currentWingProperties.Part.SetActive(true);
            TakeShopFromController();
            ShowInnerDetail(currentWingProperties);
        }

        // declared; no caller yet
        public GameObject GetCurrentWingProp() => currentWingProperties.Part;

        // declared; no caller yet
        public Transform GetCurrentPositionObject() => currentPositionObject;

        // declared; no caller yet
        public void SetCurrentPositionObject(Transform node) => currentPositionObject = node;

        public void SetMergeObject(Transform node) => mergingObject = node;

        // declared; no caller yet
        public Transform GetMergeObject() => mergingObject;

        public void ChangeState(States requested)
        {
            if (requested == state) return;
            ApplyState(requested);
        }

        public void ApplyState(States requested)
        {
            switch (requested)
            {
                case States.Create: OnWingCreate(); break;
                case States.Stay: OnWingStay(); break;
                case States.Moving: OnWingMoving(); break;
                case States.Merge: OnWingMerge(); break;
                case States.Destroy: OnWingDestroy(); break;
                default: throw new ArgumentOutOfRangeException("wingState", requested, "no such item state");
            }
        }

        public void OnWingCreate() => state = States.Create;
        public void OnWingStay() => state = States.Stay;
        public void OnWingMoving() => state = States.Moving;

        public void OnWingMerge()
        {
            if (!checkMerge()) return;
            state = States.Merge;
            NextWing();
        }

        /// <summary>The item goes a moment later, so the frame that merged it can still read it.</summary>
        public void OnWingDestroy()
        {
            state = States.Destroy;
            StopAllCoroutines();
            CancelInvoke();
            Tweens.Kill(transform);
            Destroy(gameObject, DestroyDelay);
        }

        /// <summary>Same level, same kind, and this item not yet on its last level.</summary>
        public bool checkMerge()
        {
            var other = mergingObject == null ? null : PartnerOn(mergingObject);
            if (other == null) return false;
            return LevelIndex() == other.LevelIndex() && SameKind(other) && !LastFan();
        }

        /// <summary>Raises this item one level and retires the partner; the robot follows when this item is mounted.</summary>
        public void NextWing()
        {
            int i = LevelIndex();
            if (i < 0) return;
            if (i + 1 == Properties.Count)
            {
                state = States.Stay;
                return;
            }
            var next = Properties[i + 1];
            transform.DOScale(MergeScale, MergeSeconds).SetLoops(2, LoopType.Yoyo).SetEase(Ease.InOutSine)
                .SetLink(gameObject).OnComplete(() => ShowInnerDetail(next));
            Properties[i].Part.SetActive(false);
            currentWingProperties = next;
            next.Part.SetActive(true);
            state = States.Stay;

            var other = mergingObject == null ? null : PartnerOn(mergingObject);
            if (other != null && other.state != States.Destroy) other.OnWingDestroy();
            if (other != null) Shop.removeObjectPlace(other.gameObject);
            wingNumber = i + 1;
            if (SitsOnMount()) ReportLevelToMount(i + 1);
        }

        /// <summary>Sets the level number of a freshly restored item (never below 0).</summary>
        public void NextWingInit(int Number)
        {
            wingNumber = Math.Max(0, Number);
            state = States.Stay;
        }

        public bool LastFan() => LevelIndex() + 1 == Properties.Count;

        /// <summary>Position of the shown look in the list, or −1 when it is not in it.</summary>
        public int LevelIndex()
        {
            var current = currentWingProperties.Part;
            if (current is null) return -1;
            for (int i = 0; i < Properties.Count; i++)
                if (ReferenceEquals(Properties[i].Part, current)) return i;
            return -1;
        }

        /// <summary>A spin with a pulse, for the scene's bindings (declared; no caller yet).</summary>
        public void MergeEffect()
        {
            transform.localRotation = Mathx.Euler(new Vector3(0f, 180f, 0f));
            transform.DOLocalRotate(new Vector3(0f, 180f, -180f), MergeSeconds).SetLoops(2, LoopType.Incremental)
                .SetEase(Ease.Linear).SetLink(gameObject)
                .OnStart(() => transform.DOScale(MergeScale, MergeSeconds * 0.5f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.InSine).SetLink(gameObject))
                .OnComplete(AfterMergeEffect);
        }

        /// <summary>What the end of the merge spin adds for this sort of item.</summary>
        protected virtual void AfterMergeEffect() { }

        /// <summary>The inner detail of a look: the first child of its first child.</summary>
        protected static void ShowInnerDetail(Properties look)
        {
            var part = look.Part;
            if (part == null || part.transform.childCount == 0) return;
            var first = part.transform.GetChild(0);
            if (first.childCount > 0) first.GetChild(0).gameObject.SetActive(true);
        }
    }
}
