namespace kolmar.merge_controller
{
    /// <summary>The robot's mount for one weapon kind; −1 means nothing is mounted and the robot hides that kind.</summary>
    public class WeaponContainer : MountContainer
    {
        public WeaponType weaponType;

        public WeaponType GetWeaponType() => weaponType;

        public override void SetUpgradedValue(GameObject target, int value)
        {
            Inside = target;
            upgradedCounter = value;
            crab.UpdateCrabWeapon(weaponType, value);
        }
    }
}
