namespace kolmar.playerController
{
    /// <summary>The robot's walk and attack speeds, as the robot's legs and arms upgrades set them.</summary>
    public class PlayerMovement : Behaviour
    {
        public float SpeedMultiplier = 1f;
        public Animator animator;

        public const string AttackSpeed = "AttackSpeed";

        protected override void OnEnable() => SpeedMultiplier = 1f;

        protected override void Start() => animator = GetComponent<Animator>()!;

        public void SetSpeedMultiplier(float speed) => SpeedMultiplier = MathF.Max(speed, 1f);

        public void SetAttackMultiplier(float Value) => animator.SetFloat(AttackSpeed, Value);
    }
}
