namespace kolmar.merge_controller
{
    /// <summary>
    /// The workshop's shop and the keeper of its grid: a press buys a random item for the current price and puts
    /// it on the first free slot; at start it recreates the stored inventory; it does the slot and mount
    /// bookkeeping of the drag controller and says which weapon the robot carries.
    /// </summary>
    public class AddPart : Behaviour
    {
        public List<Bucket> Buckets = new();
        public List<GameObject> WingTemplates = new();
        public int nextBodyNumber;
        public Transform target;
        public Transform Container;
        /// <summary>Current price; the scene value is the starting price.</summary>
        public float CoinsToAddWing;
        public GameObject temperaryObjectHolder;
        public Text coinText;
        public Image baseImage;
        public Camera mainCamera;
        public List<BodyPartContainer> bodyPartsContainer = new();
        public List<WeaponContainer> weaponContainer = new();
        public GameObject StartingWeapon;
        public OnBoarding onBoarding;
        public GameObject previousSelection;

        public const string CoinsToAddWingKey = "CoinsToAddWing";
        public const string PurchaseSound = "Add Part";
        private static readonly Vector3 ArrivalFacing = new(0f, 180f, 0f);
        private static readonly Vector3 ArrivalSpin = new(0f, 180f, 180f);
        private const float ArrivalSpinSeconds = 0.5f;

        protected override void Start()
        {
            baseImage = GetComponent<Image>()!;
            ApplyCoinToaddWing();
            ApplyText(CoinsToAddWing);
            onBoarding = UIManager.Instance.onBoarding;
            GetAndSetSameBodyParts();
            GetAndSetSameWeapons();
        }

        // ---- price -------------------------------------------------------------------------------------------

        /// <summary>A stored price wins over the one in memory; none stored keeps it.</summary>
        public void ApplyCoinToaddWing()
        {
            float stored = Prefs.GetFloat(CoinsToAddWingKey);
            if (stored > 0f) CoinsToAddWing = stored;
        }

        public void ApplyText(float _ = 0f)
        {
            if (coinText != null) coinText.text = ShopPrice.Text(CoinsToAddWing);
        }

        public void incrementingAddPrice(float value)
        {
            CoinsToAddWing += value;
            Prefs.SetFloat(CoinsToAddWingKey, CoinsToAddWing);
            ApplyText(CoinsToAddWing);
        }

        // declared; no caller yet
        public float GetCoinToAddWing() => CoinsToAddWing;

        /// <summary>Forgets the stored price; the starting price comes back at the next start of the shop.</summary>
        public void ResetCoinsToAddWing()
        {
            Prefs.SetFloat(CoinsToAddWingKey, 0f);
            ApplyCoinToaddWing();
            ApplyText(CoinsToAddWing);
        }

        // ---- purchase ----------------------------------------------------------------------------------------

        /// <summary>Room on the grid and the coins to pay: only then is the price taken.</summary>
        public bool CheckToAdd()
        {
            if (GridSlots.Occupied(Buckets) >= Buckets.Count) return false;
            return CoinManager.Instance.SubtractCoins(CoinsToAddWing);
        }

        /// <summary>The tutorial hands out a body part first, then a weapon; afterwards never the same template twice running.</summary>
        public GameObject NextWingTemplate()
        {
            if (WingTemplates.Count == 0) return null!;
            bool skipPrevious = previousSelection != null && WingTemplates.Contains(previousSelection);
            int candidates = WingTemplates.Count - (skipPrevious ? 1 : 0);
            int drawn = Rng.Range(0, candidates);
            if (Prefs.GetInt(GameConstants.MergeTwoBodyParts) <= 0) return WingTemplates[0];
            if (Prefs.GetInt(GameConstants.MergeTwoWeapons) <= 0) return WingTemplates[3];
            var choice = CandidateAt(drawn, skipPrevious ? previousSelection : null);
            previousSelection = choice;
            return choice;
        }

        private GameObject CandidateAt(int index, GameObject? skipped)
        {
            for (int i = 0; i < WingTemplates.Count; i++)
            {
                if (skipped != null && WingTemplates[i] == skipped) continue;
                if (index-- == 0) return WingTemplates[i];
            }
            return WingTemplates[0];
        }

        /// <summary>A purchase, bound to the buy button.</summary>
        public void AddNewItem()
        {
            if (!CheckToAdd()) return;
            onBoarding.AddPartCheck();
            SoundManager.Instance?.SFXSound(PurchaseSound);
            float purchases = Prefs.GetFloat(GameConstants.AddCoinsPart) + 1f;
            Prefs.SetFloat(GameConstants.AddCoinsPart, purchases);
            incrementingAddPrice(ShopPrice.StepAfter(purchases));

            var copy = Instantiate(NextWingTemplate(), Container);
            copy.SetActive(true);
            PlayArrival(copy.transform);
            var item = copy.GetComponent<MergeItem>()!;
            item.StartValidation = true;
            item.ChangeState(States.Stay);
            VacantPositionAssign(copy);
            item.currentPositionObject = target;
            copy.transform.position = target.position;
            SetHitVolume(target, false);
            ItemKind.Of(item).Record(FileHandler.Instance, item);
            item.Initialize(item.wingNumber);
            GetAndSetSameBodyParts();
            GetAndSetSameWeapons();
        }

        /// <summary>A new item spins in face first with a pulse.</summary>
        public static void PlayArrival(Transform item)
        {
            item.localRotation = Mathx.Euler(ArrivalFacing);
            item.DOLocalRotate(ArrivalSpin, ArrivalSpinSeconds).SetLoops(2, LoopType.Incremental).SetEase(Ease.Linear)
                .SetLink(item.gameObject)
                .OnStart(() => item.DOScale(2f, ArrivalSpinSeconds * 0.5f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.InSine).SetLink(item.gameObject));
        }

        /// <summary>The first free slot takes the item; the caller makes sure there is one.</summary>
        public void VacantPositionAssign(GameObject item) => target = GridSlots.Occupy(Buckets, item);

        // ---- restore -----------------------------------------------------------------------------------------

        /// <summary>A copy of the first template of the stored kind, with the stored level number; none for an unknown kind.</summary>
        public GameObject NextWingTemplate(GameDataSave GD)
        {
            if (WingTemplates.Count == 0) return null!;
            for (int i = 0; i < WingTemplates.Count; i++)
            {
                if (KindName(WingTemplates[i]) != GD.class_type) continue;
                var copy = Instantiate(WingTemplates[i], Container);
                copy.SetActive(true);
                copy.GetComponent<MergeItem>()!.NextWingInit(GD.upgradeLevel);
                return copy;
            }
            return null!;
        }

        /// <summary>
        /// Recreates one stored item on its slot or mount. An entry that names no template, or whose place is
        /// taken or cannot hold that kind, is refused whole: false, and no item is left behind.
        /// </summary>
        public bool AddNewItem(GameDataSave GD)
        {
            var copy = NextWingTemplate(GD);
            if (copy == null)
            {
                Log.Warning($"Inventory: no item of kind '{GD.class_type}'; the entry at '{GD.position}' is dropped");
                return false;
            }
            copy.transform.localRotation = Mathx.Euler(ArrivalFacing);
            var item = copy.GetComponent<MergeItem>()!;
            int lastLevel = item.Properties.Count - 1;
            if (GD.upgradeLevel > lastLevel)
            {
                Log.Warning($"Inventory: level {GD.upgradeLevel} of '{GD.class_type}' at '{GD.position}' is beyond its last level; it is restored at level {lastLevel}");
                GD.upgradeLevel = lastLevel;
            }
            item.ChangeState(States.Stay);
            ShowInnerDetailOfFirstLook(copy.transform);
            VacantPositionAssign(copy, GD, copy.transform);
            if (target == null)
            {
                Log.Warning($"Inventory: '{GD.position}' cannot take the stored '{GD.class_type}'; the entry is dropped");
                copy.SetActive(false);
                Destroy(copy);
                return false;
            }
            item.currentPositionObject = target;
            copy.transform.position = target.position;
            item.wingNumber = GD.upgradeLevel;
            item.Shop = this;
            item.StartValidation = true;
            item.Initialize(GD.upgradeLevel);
            return true;
        }

        private static void ShowInnerDetailOfFirstLook(Transform item)
        {
            if (item.childCount == 0) return;
            var look = item.GetChild(0);
            if (look.childCount > 0) look.GetChild(0).gameObject.SetActive(true);
        }

        /// <summary>Restore placement: the named free slot, else the named mount of the item's kind (which shows the level at once).</summary>
        public void VacantPositionAssign(GameObject item, GameDataSave GD, Transform part)
        {
            target = null!;
            for (int i = 0; i < Buckets.Count; i++)
            {
                var slot = Buckets[i];
                if (slot.placeHolder.name != GD.position || slot.bucketState != BucketState.Empty) continue;
                slot.ChangeBucketState(BucketState.Occupied);
                slot.inPlaceObject = item;
                target = slot.placeHolder.transform;
                SetHitVolume(target, false);
                return;
            }
            var bodyPart = part.gameObject.GetComponent<BodyPart>();
            for (int i = 0; i < bodyPartsContainer.Count; i++)
            {
                var mount = bodyPartsContainer[i];
                if (mount.name != GD.position) continue;
                if (bodyPart == null || bodyPart.bodyPartType != mount.bodyType) return;
                MountRestored(mount, part.gameObject, GD.upgradeLevel);
                return;
            }
            var weapon = part.gameObject.GetComponent<Weapon>();
            for (int i = 0; i < weaponContainer.Count; i++)
            {
                var mount = weaponContainer[i];
                if (mount.name != GD.position) continue;
                if (weapon == null || weapon.weaponType != mount.weaponType || CheckIfPreviousWeaponAvailable()) return;
                MountRestored(mount, part.gameObject, GD.upgradeLevel);
                return;
            }
        }

        private void MountRestored(MountContainer mount, GameObject item, int level)
        {
            target = mount.transform;
            mount.Initializer();
            mount.dontInitializeAfterEnable = true;
            mount.SetUpgradedValue(item, level);
            SetHitVolume(target, false);
        }

        // ---- slot and mount bookkeeping ----------------------------------------------------------------------

        public void removeObjectPlace(GameObject item)
        {
            temperaryObjectHolder = item;
            GridSlots.Release(Buckets, item);
        }

        /// <summary>The slot that held one item now holds another.</summary>
        public void ChangeObjectPlace(GameObject obj, GameObject temp)
        {
            temperaryObjectHolder = obj;
            var slot = bucketObjectOfPlaceObject(obj);
            if (slot != null) slot.inPlaceObject = temp;
        }

        public Bucket bucketObjectOfPlaceObject(GameObject item) => GridSlots.Holding(Buckets, item);

        /// <summary>Puts an item into the slot of a marker; the marker's node, or none when no slot has it.</summary>
        public Transform bucketObjectOfPlaceObject(Transform placeHolder, Transform inPlaceObject)
        {
            target = null!;
            for (int i = 0; i < Buckets.Count; i++)
            {
                var slot = Buckets[i];
                if (slot.placeHolder != placeHolder.gameObject) continue;
                slot.inPlaceObject = inPlaceObject.gameObject;
                slot.ChangeBucketState(BucketState.Occupied);
                target = slot.placeHolder.transform;
                return target;
            }
            return null!;
        }

        /// <summary>Empties the body-part mount that is this object; the robot falls back to that kind's base level.</summary>
        public void IsBodyPartIsMissing(GameObject selected)
        {
            if (selected == null) return;
            for (int i = 0; i < bodyPartsContainer.Count; i++)
            {
                var mount = bodyPartsContainer[i];
                if (mount.gameObject != selected) continue;
                SetHitVolume(mount.transform, true);
                mount.SetUpgradedValue(null!, 0);
                return;
            }
        }

        /// <summary>Only one weapon is mounted at a time, so emptying one weapon mount empties them all.</summary>
        public void IsWeaponIsMissing(GameObject selected)
        {
            if (selected == null || !IsWeaponMount(selected)) return;
            for (int i = 0; i < weaponContainer.Count; i++)
            {
                SetHitVolume(weaponContainer[i].transform, true);
                weaponContainer[i].SetUpgradedValue(null!, -1);
            }
        }

        private bool IsWeaponMount(GameObject candidate)
        {
            for (int i = 0; i < weaponContainer.Count; i++)
                if (weaponContainer[i].gameObject == candidate) return true;
            return false;
        }

        /// <summary>A visible mounted weapon of another kind than this one, or none.</summary>
        public Weapon GetOtherWeapon(Weapon firstWeapon)
        {
            for (int i = 0; i < weaponContainer.Count; i++)
            {
                var inside = weaponContainer[i].Inside;
                if (inside == null) continue;
                var other = inside.GetComponent<Weapon>();
                if (other != null && other.weaponType != firstWeapon.weaponType && ShowsALook(other)) return other;
            }
            return null!;
        }

        private static bool ShowsALook(MergeItem item)
        {
            for (int i = 0; i < item.Properties.Count; i++)
                if (item.Properties[i].Part.activeInHierarchy) return true;
            return false;
        }

        public bool CheckIfPreviousWeaponAvailable()
        {
            for (int i = 0; i < weaponContainer.Count; i++)
                if (weaponContainer[i].Inside != null) return true;
            return false;
        }

        public void ifTrueThanReturnPlace(Weapon secondWepon)
        {
            for (int i = 0; i < weaponContainer.Count; i++)
            {
                if (weaponContainer[i].Inside == null || weaponContainer[i].Inside != secondWepon.gameObject) continue;
                weaponContainer[i].SetUpgradedValue(null!, -1);
                return;
            }
        }

        /// <summary>The weapon the robot carries: the mounted one, else the starting weapon.</summary>
        public Weapon GetEnableWeapon()
        {
            if (Container != null)
            {
                for (int i = 0; i < Container.childCount; i++)
                {
                    var weapon = Container.GetChild(i).gameObject.GetComponent<Weapon>();
                    if (weapon != null && IsWeaponMountNode(weapon.currentPositionObject)) return weapon;
                }
            }
            return StartingWeapon.GetComponent<Weapon>()!;
        }

        private bool IsWeaponMountNode(Transform node)
        {
            if (node == null) return false;
            for (int i = 0; i < weaponContainer.Count; i++)
                if (weaponContainer[i].transform == node) return true;
            return false;
        }

        /// <summary>The robot's models of that weapon's level, or none when the robot has no such weapon.</summary>
        public List<GameObject> GetEnableWeaponsModelBlade(Weapon weapon)
        {
            var robot = PoolSystem.Instance.player.gameObject.GetComponent<Spider>()!;
            for (int i = 0; i < robot.allCrabWeapons.Count; i++)
            {
                var entry = robot.allCrabWeapons[i];
                if (entry.weaponType == weapon.weaponType) return entry.allParts[weapon.wingNumber].parts;
            }
            return null!;
        }

        // ---- tutorial hints ----------------------------------------------------------------------------------

        // Reused by the hint queries, one per group they sort items into.
        private readonly List<GameObject> _firstGroup = new(), _secondGroup = new(), _thirdGroup = new();

        /// <summary>Points the tutorial at the first two body parts of one kind (heads first, then arms, then legs); every other item stays locked.</summary>
        public void GetAndSetSameBodyParts() => PointAtFirstPair(ItemKind.BodyParts);

        /// <summary>The same for weapons: Weapon1 first, then Weapon2, then any two of the other kinds together.</summary>
        public void GetAndSetSameWeapons() => PointAtFirstPair(ItemKind.Weapons);

        /// <summary>After a body-part merge: the last body part above level 0 is pointed at its mount; level-0 items stay locked.</summary>
        public void GetAndSetSameBodyPartToDestination() => PointAtMount(ItemKind.BodyParts);

        /// <summary>After a weapon merge: the last weapon above level 0 is pointed at the mount of its kind.</summary>
        public void GetAndSetSameWeaponsToDestination() => PointAtMount(ItemKind.Weapons);

        private void PointAtFirstPair(ItemKind kind)
        {
            kind.ToMount(onBoarding).remainingListObjects.Clear();
            ClearGroups();
            for (int i = 0; i < Container.childCount; i++)
            {
                var child = Container.GetChild(i).gameObject;
                int group = kind.HintGroup(child.GetComponent<MergeItem>());
                if (group >= 0) Group(group).Add(child);
                kind.Lock(onBoarding, child);
            }
            var pair = FirstPair();
            if (pair != null)
            {
                kind.Lock(onBoarding, pair[0], locked: false);
                kind.Lock(onBoarding, pair[1], locked: false);
            }
            kind.HintPair(onBoarding, pair);
        }

        private void PointAtMount(ItemKind kind)
        {
            MergeItem? candidate = null;
            for (int i = 0; i < Container.childCount; i++)
            {
                var child = Container.GetChild(i).gameObject;
                var item = child.GetComponent<MergeItem>();
                if (kind.Is(item) && item!.wingNumber > 0) candidate = item;
                else kind.Lock(onBoarding, child);
            }
            if (candidate == null) return;
            var mounts = kind.Mounts(this);
            for (int i = 0; i < mounts.Count; i++)
            {
                if (!kind.Fits(mounts[i], candidate)) continue;
                kind.HintMount(onBoarding, candidate.gameObject, mounts[i]);
                if (!kind.HintsEveryMount) break;
            }
            kind.EndMountHint(onBoarding);
        }

        private void ClearGroups()
        {
            _firstGroup.Clear();
            _secondGroup.Clear();
            _thirdGroup.Clear();
        }

        private List<GameObject> Group(int index) => index switch
        {
            0 => _firstGroup,
            1 => _secondGroup,
            _ => _thirdGroup,
        };

        private List<GameObject>? FirstPair()
        {
            if (_firstGroup.Count >= 2) return _firstGroup;
            if (_secondGroup.Count >= 2) return _secondGroup;
            return _thirdGroup.Count >= 2 ? _thirdGroup : null;
        }

        // ---- helpers -----------------------------------------------------------------------------------------

        /// <summary>The kind name a template stores in the inventory file.</summary>
        public static string KindName(GameObject template)
        {
            var part = template.GetComponent<BodyPart>();
            if (part != null) return part.bodyPartType.ToString();
            var weapon = template.GetComponent<Weapon>();
            return weapon != null ? weapon.weaponType.ToString() : "";
        }

        public static void SetHitVolume(Transform node, bool on)
        {
            var volume = node.gameObject.GetComponent<Collider>();
            if (volume != null) volume.enabled = on;
        }
    }
}
