namespace kolmar.merge_controller
{
    /// <summary>
    /// What differs between the two sorts of workshop item, body parts and weapons: their inventory entry, their
    /// robot mounts, and the tutorial steps that watch them. The drag controller and the shop do one thing for both
    /// and ask this for the sort's own part.
    /// </summary>
    public abstract class ItemKind
    {
        public static readonly ItemKind BodyParts = new BodyPartKind(), Weapons = new WeaponKind();

        public static ItemKind Of(MergeItem item) => item is BodyPart ? BodyParts : Weapons;

        public abstract bool Is(MergeItem? item);

        /// <summary>Writes the item's entry at its current place.</summary>
        public abstract void Record(FileHandler file, MergeItem item);

        /// <summary>Drops the entry at the item's current place.</summary>
        public abstract void Forget(FileHandler file, MergeItem item);

        public abstract MountContainer? MountOn(GameObject node);

        /// <summary>Whether the mount takes this item's type.</summary>
        public abstract bool Fits(MountContainer mount, MergeItem item);

        /// <summary>The robot falls back to the base of the mount's type when the item leaves it.</summary>
        public abstract void EmptyMount(AddPart shop, GameObject? place);

        /// <summary>The mounted item that has to make room when this one is mounted, or none.</summary>
        public abstract MergeItem? Displaced(AddPart shop, MergeItem item);

        public abstract IReadOnlyList<MountContainer> Mounts(AddPart shop);

        // ---- the tutorial ----

        /// <summary>The step preference that opens the robot's mounts to this sort.</summary>
        public abstract string MergeStep { get; }

        public abstract void MergeDone(OnBoarding tutorial);

        public abstract MergingButtonTargets ToMount(OnBoarding tutorial);

        /// <summary>Hint order: 0 and 1 for the two types shown first, 2 for the rest; -1 for an item of the other sort.</summary>
        public abstract int HintGroup(MergeItem? item);

        public abstract void ShowPair(OnBoarding tutorial, GameObject first, GameObject second);

        public abstract void PairCheck(OnBoarding tutorial);

        public abstract void Lock(OnBoarding tutorial, GameObject item);

        public abstract void Unlock(OnBoarding tutorial, GameObject item);

        public abstract void ShowToMount(OnBoarding tutorial, GameObject item, GameObject mount);

        public abstract void ToMountCheck(OnBoarding tutorial);

        public abstract void PointAtMount(AddPart shop);

        private sealed class BodyPartKind : ItemKind
        {
            public override bool Is(MergeItem? item) => item is BodyPart;
            public override void Record(FileHandler file, MergeItem item) => file.AddBodyPart((BodyPart)item);
            public override void Forget(FileHandler file, MergeItem item) => file.RemoveBodyPart((BodyPart)item);
            public override MountContainer? MountOn(GameObject node) => node.GetComponent<BodyPartContainer>();
            public override bool Fits(MountContainer mount, MergeItem item) => ((BodyPartContainer)mount).bodyType == ((BodyPart)item).bodyPartType;
            public override void EmptyMount(AddPart shop, GameObject? place) => shop.IsBodyPartIsMissing(place!);
            public override MergeItem? Displaced(AddPart shop, MergeItem item) => null;
            public override IReadOnlyList<MountContainer> Mounts(AddPart shop) => shop.bodyPartsContainer;
            public override string MergeStep => GameConstants.MergeTwoBodyParts;
            public override void MergeDone(OnBoarding tutorial)
            {
                tutorial.MergeTwoBodyPartsMustDisable();
                tutorial.MergeTwoBodyPartCheck();
            }
            public override MergingButtonTargets ToMount(OnBoarding tutorial) => tutorial.bodyPartsToContainer;
            public override int HintGroup(MergeItem? item) => item is BodyPart part ? part.bodyPartType switch
            {
                BodyPartType.Head => 0,
                BodyPartType.Arms => 1,
                _ => 2,
            } : -1;
            public override void ShowPair(OnBoarding tutorial, GameObject first, GameObject second) => tutorial.CheckBodyPart(first, second);
            public override void PairCheck(OnBoarding tutorial) => tutorial.MergeTwoBodyPartCheck();
            public override void Lock(OnBoarding tutorial, GameObject item) => tutorial.AddRemainingObejctList_BodyPartsToContainer(item);
            public override void Unlock(OnBoarding tutorial, GameObject item) => tutorial.RemoveRemainingObejctList_BodyPartsToContainer(item);
            public override void ShowToMount(OnBoarding tutorial, GameObject item, GameObject mount) => tutorial.CheckBodyPartsToContainer(item, mount);
            public override void ToMountCheck(OnBoarding tutorial) => tutorial.MoveMergeBodyPartsToDestinationCheck();
            public override void PointAtMount(AddPart shop) => shop.GetAndSetSameBodyPartToDestination();
        }

        private sealed class WeaponKind : ItemKind
        {
            public override bool Is(MergeItem? item) => item is Weapon;
            public override void Record(FileHandler file, MergeItem item) => file.AddWeapon((Weapon)item);
            public override void Forget(FileHandler file, MergeItem item) => file.RemoveWeapon((Weapon)item);
            public override MountContainer? MountOn(GameObject node) => node.GetComponent<WeaponContainer>();
            public override bool Fits(MountContainer mount, MergeItem item) => ((WeaponContainer)mount).weaponType == ((Weapon)item).weaponType;
            public override void EmptyMount(AddPart shop, GameObject? place) => shop.IsWeaponIsMissing(place!);
            // One weapon at a time: a mounted weapon of another type makes room.
            public override MergeItem? Displaced(AddPart shop, MergeItem item)
                => shop.CheckIfPreviousWeaponAvailable() ? shop.GetOtherWeapon((Weapon)item) : null;
            public override IReadOnlyList<MountContainer> Mounts(AddPart shop) => shop.weaponContainer;
            public override string MergeStep => GameConstants.MergeTwoWeapons;
            public override void MergeDone(OnBoarding tutorial)
            {
                tutorial.MergeTwoWeaponMustDisable();
                tutorial.MergeTwoWeaponCheck();
            }
            public override MergingButtonTargets ToMount(OnBoarding tutorial) => tutorial.weaponsToContainer;
            public override int HintGroup(MergeItem? item) => item is Weapon weapon ? weapon.weaponType switch
            {
                WeaponType.Weapon1 => 0,
                WeaponType.Weapon2 => 1,
                _ => 2,
            } : -1;
            public override void ShowPair(OnBoarding tutorial, GameObject first, GameObject second) => tutorial.CheckWeapon(first, second);
            public override void PairCheck(OnBoarding tutorial) => tutorial.MergeTwoWeaponCheck();
            public override void Lock(OnBoarding tutorial, GameObject item) => tutorial.AddRemainingObejctList_WeaponsToContainer(item);
            public override void Unlock(OnBoarding tutorial, GameObject item) => tutorial.RemoveRemainingObejctList_WeaponsToContainer(item);
            public override void ShowToMount(OnBoarding tutorial, GameObject item, GameObject mount) => tutorial.CheckWeaponsToContainer(item, mount);
            public override void ToMountCheck(OnBoarding tutorial) => tutorial.MergeTwoWeaponsToDestinationCheck();
            public override void PointAtMount(AddPart shop) => shop.GetAndSetSameWeaponsToDestination();
        }
    }
}
