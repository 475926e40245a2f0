namespace kolmar.merge_controller
{
    /// <summary>What a drop in the workshop does.</summary>
    public enum DropOutcome
    {
        /// <summary>the item goes back where it was, and nothing needs saying (dropped on nothing)</summary>
        Return,
        Merge,
        /// <summary>onto the free mount of its kind</summary>
        Mount,
        /// <summary>onto the part of its kind on the robot, which goes to the slot the dropped one came from</summary>
        Swap,
        /// <summary>off the robot into a free slot</summary>
        Unmount,
        Delete,
        /// <summary>the item goes back, and the note says why</summary>
        Refused,
    }

    /// <summary>A workshop item as the drop rules see it: its sort, its kind (the enum's number), its level and where it sits.</summary>
    public readonly record struct DropPiece(bool Weapon, int Kind, int Level, bool TopLevel, bool OnMount);

    /// <summary>What lies where an item is dropped.</summary>
    public enum DropPlace { Nothing, FreeSlot, Bin, BodyMount, WeaponMount, Item }

    /// <summary>The place a drop lands on: a mount names its kind, an item is described as a piece.</summary>
    public readonly record struct DropTarget(DropPlace Place, int MountKind = 0, DropPiece Item = default)
    {
        public static readonly DropTarget Nothing = new(DropPlace.Nothing);
        public static readonly DropTarget FreeSlot = new(DropPlace.FreeSlot);
        public static readonly DropTarget Bin = new(DropPlace.Bin);
        public static DropTarget BodyMount(BodyPartType kind) => new(DropPlace.BodyMount, (int)kind);
        public static DropTarget WeaponMount(WeaponType kind) => new(DropPlace.WeaponMount, (int)kind);
        public static DropTarget On(DropPiece item) => new(DropPlace.Item, Item: item);
    }

    /// <summary>The workshop steps of the tutorial that are done.</summary>
    public readonly record struct TutorialSteps(bool BodyMerged, bool WeaponsMerged, bool BodyMounted, bool WeaponMounted)
    {
        public static readonly TutorialSteps AllDone = new(true, true, true, true);

        /// <summary>Mounting opens once either merge step is done.</summary>
        public bool MountsOpen => BodyMerged || WeaponsMerged;
        /// <summary>Swapping with the robot's part needs both merges and the first mount.</summary>
        public bool SwapOpen => BodyMerged && WeaponsMerged && BodyMounted;
        /// <summary>Deleting and unmounting need every workshop step.</summary>
        public bool Done => SwapOpen && WeaponMounted;
    }

    /// <summary>A drop's outcome and, when it is refused, the one line that says why.</summary>
    public readonly record struct DropVerdict(DropOutcome Outcome, string? Note = null)
    {
        public bool Refused => Outcome == DropOutcome.Refused;
        public static readonly DropVerdict Return = new(DropOutcome.Return);
        public static DropVerdict Because(string note) => new(DropOutcome.Refused, note);
    }

    /// <summary>
    /// Which drops the workshop takes and why it refuses the others: merging two equal parts, mounting a part on
    /// its own mount, swapping with the robot's part of the same kind, taking a part off the robot, the bin, and
    /// the tutorial steps that hold some of these back until the highlighted step is done.
    /// </summary>
    public static class DropRules
    {
        /// <summary>two kinds, or two levels, dropped on each other</summary>
        public const string NotEqual = "Merge two equal parts";
        /// <summary>two equal parts that are already at the last level</summary>
        public const string TopLevel = "Top level";
        /// <summary>a drop the tutorial holds back until its highlighted step is done</summary>
        public const string StepFirst = "Finish the highlighted step first";
        /// <summary>a weapon on a body part's mount or on a body part on the robot</summary>
        public const string WeaponsOnWeaponMount = "Weapons go on the weapon mount";
        /// <summary>from one slot onto a free one: items move only by merging, mounting and the bin</summary>
        public const string StaysInSlot = "Parts stay in their slot";

        private static readonly string[] BodyPartMounts =
        {
            "Legs go on the legs mount", "Heads go on the head mount", "Arms go on the arms mount",
        };
        private static readonly string[] WeaponMounts =
        {
            "Swords go on the sword mount", "Hammers go on the hammer mount", "Axes go on the axe mount",
            "Saws go on the saw mount", "Spears go on the spear mount", "Maces go on the mace mount",
            "Scythes go on the scythe mount",
        };

        /// <summary>Where a piece of this kind belongs, as the note of a drop on another mount says it.</summary>
        public static string OwnMount(DropPiece piece) => piece.Weapon ? WeaponMounts[piece.Kind] : BodyPartMounts[piece.Kind];

        /// <summary>What dropping the held item on the struck object (a place or an item, or none) would do now.</summary>
        public static DropVerdict Judge(MergeItem held, GameObject? struck) => Judge(PieceOf(held), TargetOf(struck), WorkshopGates.Steps());

        public static DropPiece PieceOf(MergeItem item)
        {
            var place = item.currentPositionObject;
            bool onMount = place != null && place.gameObject.GetComponent<MountContainer>() != null;
            int kind = item is Weapon weapon ? (int)weapon.weaponType : (int)((BodyPart)item).bodyPartType;
            return new DropPiece(item is Weapon, kind, item.LevelIndex(), item.LastFan(), onMount);
        }

        /// <summary>What a struck object is to a drop: the bin, a mount, a free slot's marker, an item, or nothing.</summary>
        public static DropTarget TargetOf(GameObject? struck)
        {
            if (struck == null) return DropTarget.Nothing;
            if (struck.GetComponent<DeleteButton>() != null) return DropTarget.Bin;
            if (struck.GetComponent<BodyPartContainer>() is { } body) return DropTarget.BodyMount(body.bodyType);
            if (struck.GetComponent<WeaponContainer>() is { } weapon) return DropTarget.WeaponMount(weapon.weaponType);
            if (struck.GetComponent<CommonContainer>() != null) return DropTarget.FreeSlot;
            if (struck.GetComponent<MergeItem>() is { } item) return DropTarget.On(PieceOf(item));
            return DropTarget.Nothing;
        }

        public static DropVerdict Judge(DropPiece held, DropTarget target, TutorialSteps steps) => target.Place switch
        {
            DropPlace.FreeSlot => OnFreeSlot(held, steps),
            DropPlace.Bin => steps.Done ? new DropVerdict(DropOutcome.Delete) : DropVerdict.Because(StepFirst),
            DropPlace.BodyMount => OnMount(held, weaponMount: false, target.MountKind, steps),
            DropPlace.WeaponMount => OnMount(held, weaponMount: true, target.MountKind, steps),
            DropPlace.Item => OnItem(held, target.Item, steps),
            _ => DropVerdict.Return,
        };

        private static DropVerdict OnFreeSlot(DropPiece held, TutorialSteps steps)
        {
            // Between two slots an item stays where it is; off the robot it needs the finished tutorial.
            if (!held.OnMount) return DropVerdict.Because(StaysInSlot);
            return steps.Done ? new DropVerdict(DropOutcome.Unmount) : DropVerdict.Because(StepFirst);
        }

        private static DropVerdict OnMount(DropPiece held, bool weaponMount, int mountKind, TutorialSteps steps)
        {
            if (held.Weapon != weaponMount) return DropVerdict.Because(held.Weapon ? WeaponsOnWeaponMount : OwnMount(held));
            if (held.Kind != mountKind) return DropVerdict.Because(OwnMount(held));
            bool open = held.Weapon ? steps.WeaponsMerged : steps.BodyMerged;
            return open ? new DropVerdict(DropOutcome.Mount) : DropVerdict.Because(StepFirst);
        }

        private static DropVerdict OnItem(DropPiece held, DropPiece target, TutorialSteps steps)
        {
            bool sameKind = held.Weapon == target.Weapon && held.Kind == target.Kind;
            if (sameKind && held.Level == target.Level)
                return target.TopLevel ? DropVerdict.Because(TopLevel) : new DropVerdict(DropOutcome.Merge);
            if (!target.OnMount) return DropVerdict.Because(NotEqual);
            // On the robot: a part of the same kind takes its place; another kind belongs on its own mount.
            if (!sameKind) return DropVerdict.Because(held.Weapon && !target.Weapon ? WeaponsOnWeaponMount : OwnMount(held));
            if (held.OnMount) return DropVerdict.Because(NotEqual);
            return steps.SwapOpen ? new DropVerdict(DropOutcome.Swap) : DropVerdict.Because(StepFirst);
        }
    }
}
