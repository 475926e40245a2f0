/*
 * Supplies the body-part answers to the questions MergeItem leaves to its subclasses: which kind
 * it is, which item is a partner and whether its place is a robot mount.
 */
namespace kolmar.merge_controller
{
    /// <summary>A body-part item of the workshop: legs, a head or arms, with one look per level.</summary>
    public class BodyPart : MergeItem
    {
        public BodyPartType bodyPartType;
        public AddPart addWing;

        public override AddPart Shop { get => addWing; set => addWing = value; }

        public BodyPartType GetBodyPartType() => bodyPartType;

        public int GetCurrentWingPropertiesCount() => LevelIndex();

        // declared; no caller yet
        public bool CompareOtherWingProperty(BodyPart other) =>
            other != null && other.LevelIndex() == LevelIndex() && other.bodyPartType == bodyPartType;

        protected override void TakeShopFromController() => addWing = MergeController2D.instance.addPart;

        /// <summary>
        /// Compares the kind alone: two parts of one kind at levels 0 and 3 pass here, while
        /// CompareOtherWingProperty also wants equal levels.
        /// </summary>
        protected override bool SameKind(MergeItem other) => other is BodyPart part && part.bodyPartType == bodyPartType;

        protected override MergeItem PartnerOn(Transform node) => node.gameObject.GetComponent<BodyPart>()!;

        protected override bool SitsOnMount() =>
            currentPositionObject != null && currentPositionObject.gameObject.GetComponent<BodyPartContainer>() != null;

        /// <summary>
        /// Needs a place that carries a BodyPartContainer, which SitsOnMount tests; on a grid slot
        /// the lookup gives null and the call throws.
        /// </summary>
        protected override void ReportLevelToMount(int level) =>
            currentPositionObject.gameObject.GetComponent<BodyPartContainer>()!.SetUpgradedValue(gameObject, level);
    }
}
