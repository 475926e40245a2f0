/*
 * Gives the shared MergeItem logic its weapon answers: which shop it belongs to, what counts as
 * the same kind, and whether its node is a mount. Update holds Initialize back until
 * StartValidation is set, and a level reported to a WeaponContainer goes on from there to the
 * robot's displayed weapon.
 */
namespace kolmar.merge_controller
{
    /// <summary>A weapon item of the workshop, with one look per level. It shows its level by itself once the shop made it.</summary>
    public class Weapon : MergeItem
    {
        public WeaponType weaponType;
        public AddPart addWeapon;

        public override AddPart Shop { get => addWeapon; set => addWeapon = value; }

        public WeaponType GetWeaponType() => weaponType;

        public int GetCurrentPropertiesCount() => LevelIndex();

        // declared; no caller yet
        public bool CompareTargetProperty(Weapon other) =>
            other != null && other.LevelIndex() == LevelIndex() && other.weaponType == weaponType;

        protected override void Update()
        {
            // StartValidation opens this step and InitializingComplete closes it, so frames after
            // the first successful pass return here.
            if (!StartValidation || InitializingComplete) return;
            Initialize(wingNumber);
            InitializingComplete = true;
        }

        protected override void TakeShopFromController()
        {
            if (addWeapon == null) addWeapon = MergeController2D.instance.addPart;
        }

        protected override bool SameKind(MergeItem other) => other is Weapon weapon && weapon.weaponType == weaponType;

        protected override MergeItem PartnerOn(Transform node) => node.gameObject.GetComponent<Weapon>()!;

        protected override bool SitsOnMount() =>
            currentPositionObject != null && currentPositionObject.gameObject.GetComponent<WeaponContainer>() != null;

        /// <summary>
        /// Needs SitsOnMount to be true: the node and its WeaponContainer are used here without a
        /// check.
        /// </summary>
        protected override void ReportLevelToMount(int level) =>
            currentPositionObject.gameObject.GetComponent<WeaponContainer>()!.SetUpgradedValue(gameObject, level);

        protected override void AfterMergeEffect()
        {
            if (Properties.Count > 0) ShowInnerDetail(Properties[0]);
        }
    }
}
