namespace kolmar.merge_controller
{
    /// <summary>The robot's mount for one body-part kind; an empty mount shows that kind at its base level.</summary>
    public class BodyPartContainer : MountContainer
    {
        public BodyPartType bodyType;

        public BodyPartContainer() => timer = EmptyMarkerRefresh;

        public BodyPartType GetBodyPartType() => bodyType;

        public override void SetUpgradedValue(GameObject target, int value)
        {
            Inside = target;
            upgradedCounter = Math.Max(0, value);
            crab.UpdateCrabBodyPart(bodyType, upgradedCounter);
        }
    }
}
