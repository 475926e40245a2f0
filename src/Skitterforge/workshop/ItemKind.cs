namespace kolmar.merge_controller
{
    /// <summary>
    /// What differs between the two sorts of workshop item, body parts and weapons: their inventory entry, their
    /// robot mounts, and the tutorial steps that watch them. The drag controller and the shop do one thing for both
    /// and ask this for the sort's own part.
    /// </summary>
    public sealed class ItemKind
    {
        public static readonly ItemKind BodyParts = new(weapons: false), Weapons = new(weapons: true);

        private readonly bool _weapons;

        private ItemKind(bool weapons) => _weapons = weapons;

        public static ItemKind Of(MergeItem item) => item is Weapon ? Weapons : BodyParts;

        public bool Is(MergeItem? item) => _weapons ? item is Weapon : item is BodyPart;

        /// <summary>Writes the item's entry at its current place.</summary>
        public void Record(FileHandler file, MergeItem item)
        {
            if (item is Weapon weapon) file.AddWeapon(weapon);
            else file.AddBodyPart((BodyPart)item);
        }

        /// <summary>Drops the entry at the item's current place.</summary>
        public void Forget(FileHandler file, MergeItem item)
        {
            if (item is Weapon weapon) file.RemoveWeapon(weapon);
            else file.RemoveBodyPart((BodyPart)item);
        }

        public MountContainer? MountOn(GameObject node)
            => _weapons ? node.GetComponent<WeaponContainer>() : node.GetComponent<BodyPartContainer>();

        /// <summary>Whether the mount takes this item's type.</summary>
        public bool Fits(MountContainer mount, MergeItem item) => (mount, item) switch
        {
            (WeaponContainer m, Weapon w) => m.weaponType == w.weaponType,
            (BodyPartContainer m, BodyPart p) => m.bodyType == p.bodyPartType,
            _ => false,
        };

        public IReadOnlyList<MountContainer> Mounts(AddPart shop) => _weapons ? shop.weaponContainer : shop.bodyPartsContainer;

        /// <summary>The robot falls back to the base of the mount's type when the item leaves it.</summary>
        public void EmptyMount(AddPart shop, GameObject? place)
        {
            if (_weapons) shop.IsWeaponIsMissing(place!);
            else shop.IsBodyPartIsMissing(place!);
        }

        /// <summary>One weapon at a time: a mounted weapon of another type makes room. Body parts have a mount per type.</summary>
        public Weapon? Displaced(AddPart shop, MergeItem item)
            => item is Weapon weapon && shop.CheckIfPreviousWeaponAvailable() ? shop.GetOtherWeapon(weapon) : null;

        // ---- the tutorial ----

        /// <summary>The step preference that opens the robot's mounts to this sort.</summary>
        public string MergeStep => _weapons ? GameConstants.MergeTwoWeapons : GameConstants.MergeTwoBodyParts;

        /// <summary>The tutorial's targets for taking a merged item to the robot; its list holds the locked items.</summary>
        public MergingButtonTargets ToMount(OnBoarding tutorial) => _weapons ? tutorial.weaponsToContainer : tutorial.bodyPartsToContainer;

        public void MergeDone(OnBoarding tutorial)
        {
            if (_weapons) tutorial.MergeTwoWeaponMustDisable();
            else tutorial.MergeTwoBodyPartsMustDisable();
            PairCheck(tutorial);
        }

        /// <summary>Puts the item on the tutorial's locked list of this sort, or takes it off.</summary>
        public void Lock(OnBoarding tutorial, GameObject item, bool locked = true)
        {
            if (_weapons && locked) tutorial.AddRemainingObejctList_WeaponsToContainer(item);
            else if (_weapons) tutorial.RemoveRemainingObejctList_WeaponsToContainer(item);
            else if (locked) tutorial.AddRemainingObejctList_BodyPartsToContainer(item);
            else tutorial.RemoveRemainingObejctList_BodyPartsToContainer(item);
        }

        /// <summary>Hint order: 0 and 1 for the two types shown first, 2 for the rest; -1 for an item of the other sort.</summary>
        public int HintGroup(MergeItem? item)
        {
            if (!Is(item)) return -1;
            int type = item is Weapon weapon ? (int)weapon.weaponType : Array.IndexOf(HintedBodyTypes, ((BodyPart)item!).bodyPartType);
            return type is 0 or 1 ? type : 2;
        }

        // Heads are hinted first, then arms; weapons in their own order.
        private static readonly BodyPartType[] HintedBodyTypes = { BodyPartType.Head, BodyPartType.Arms };

        /// <summary>Points the merge hint at two items of one type (no pair: it stays as it was), then lets the step look again.</summary>
        public void HintPair(OnBoarding tutorial, List<GameObject>? pair)
        {
            if (pair != null && _weapons) tutorial.CheckWeapon(pair[0], pair[1]);
            else if (pair != null) tutorial.CheckBodyPart(pair[0], pair[1]);
            PairCheck(tutorial);
        }

        private void PairCheck(OnBoarding tutorial)
        {
            if (_weapons) tutorial.MergeTwoWeaponCheck();
            else tutorial.MergeTwoBodyPartCheck();
        }

        /// <summary>Points the to-the-robot hint at an item and its mount (no mount: it stays as it was), then lets the step look again.</summary>
        /// <summary>A body part is pointed at the first mount that fits it, a weapon at every one.</summary>
        public bool HintsEveryMount => _weapons;

        public void HintMount(OnBoarding tutorial, GameObject item, MountContainer mount)
        {
            if (_weapons) tutorial.CheckWeaponsToContainer(item, mount.gameObject);
            else tutorial.CheckBodyPartsToContainer(item, mount.gameObject);
        }

        public void EndMountHint(OnBoarding tutorial)
        {
            if (_weapons) tutorial.MergeTwoWeaponsToDestinationCheck();
            else tutorial.MoveMergeBodyPartsToDestinationCheck();
        }

        public void PointAtMount(AddPart shop)
        {
            if (_weapons) shop.GetAndSetSameWeaponsToDestination();
            else shop.GetAndSetSameBodyPartToDestination();
        }
    }
}
