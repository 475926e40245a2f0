/*
 * Turns the kind and level of a mounted item into what the robot shows and how it performs.
 * UpdateCrabBodyPart and UpdateCrabWeapon find the entry for the kind and pass it the level; an
 * effect and sound follow when the entry returns true and effects are allowed. Until GameStart is
 * set, Update compares the shop's carried weapon with the starting one and shows or hides the
 * default weapon. Start already makes that comparison, so addPart and its StartingWeapon must be
 * assigned before it runs.
 */
using System.Collections;
using kolmar.playerController;

namespace kolmar.merge_controller
{
    public delegate void AllowParticle();

    /// <summary>
    /// The robot's assembly: shows the models of each mounted part's level, applies the body parts' speed, health
    /// and attack factors, shows the default weapon while none is mounted, and strips the weapons when a battle ends.
    /// </summary>
    public class Spider : Behaviour
    {
        /// <summary>
        /// Lookup by kind takes the first match, so a second entry for the same body part would not
        /// be reached.
        /// </summary>
        public List<SpiderBodyPart> allCrabBodyParts = new();
        public List<SpiderWeapons> allCrabWeapons = new();
        public bool allowParticleEffect;
        /// <summary>
        /// This list and the two below are indexed directly by level, so each needs an entry for
        /// every level its part can reach.
        /// </summary>
        public List<float> speedMultiplier = new();
        public List<float> HealthMultiplier = new();
        public List<float> AttackAnimation = new();
        public AddPart addPart;
        /// <summary>
        /// OnEnable fills this before Start launches the coroutine that invokes it; with no handler
        /// left, the invocation does nothing.
        /// </summary>
        public AllowParticle? OnApplyParticles;
        public WeaponType weaponType;
        public AudioSource weaponSound;
        public Animator animator;
        public bool GameStart;
        public GameObject rigOfCrab;

        public const string BodyPartEffect = "CFX_Circular Yellow";
        public const string WeaponEffect = "CFX_Circular Blue";
        public const string TransitionSound = "Weapon Transition";
        public const float QuietStartSeconds = 0.5f;
        /// <summary>The player target follows the robot a little slower than the legs carry it.</summary>
        public const float TargetSpeedShare = 0.75f;
        public const float HealthPerFactor = 100f;

        private readonly WaitForSeconds _quietStart = new(QuietStartSeconds);

        protected override void OnEnable()
        {
            // Each subscription here is undone in OnDisable, so switching the robot off and on
            // does not leave a handler attached twice.
            OnApplyParticles += EnableParticleEffects;
            GameManager.OnPlayButtonPress += EnableGameStart;
        }

        protected override void OnDisable()
        {
            OnApplyParticles -= EnableParticleEffects;
            GameManager.OnPlayButtonPress -= EnableGameStart;
        }

        protected override void Start()
        {
            animator = GetComponent<Animator>()!;
            StartCoroutine(AllowParticleEffectAfterwait());
            isAnotherWeaponActive();
        }

        protected override void Update()
        {
            if (!GameStart) isAnotherWeaponActive();
        }

        /// <summary>Levels restored in the first half second change the models without effect or sound.</summary>
        public IEnumerator AllowParticleEffectAfterwait()
        {
            yield return _quietStart;
            OnApplyParticles?.Invoke();
        }

        /// <summary>
        /// This is a toggle, not a switch-on: a second call would silence the effects again.
        /// </summary>
        public void EnableParticleEffects() => allowParticleEffect = !allowParticleEffect;

        public void EnableGameStart() => GameStart = true;

        public void UpdateCrabBodyPart(BodyPartType bodyPartType, int bodyPartUpgradedTo)
        {
            var entry = BodyPartEntry(bodyPartType);
            if (entry == null) return;
            // The stats come before the models, so a level beyond the factor list throws here and
            // the models stay as they were. A kind without an entry has already returned and
            // changes no stats.
            UpgradeBodyEffect(bodyPartType, bodyPartUpgradedTo);
            if (entry.UpdatePart(bodyPartUpgradedTo) && allowParticleEffect) Celebrate(BodyPartEffect);
            var tutorial = Tutorial();
            tutorial?.MergeTwoBodyPartsToDestinationMustDisable();
            tutorial?.MoveMergeBodyPartsToDestinationCheck();
        }

        public void UpdateCrabWeapon(WeaponType weaponType, int bodyPartUpgradedTo)
        {
            isAnotherWeaponActive(bodyPartUpgradedTo);
            var entry = WeaponEntry(weaponType);
            if (entry == null) return;
            // ApplySound picks its clip from this field, so it changes only once an entry for the
            // kind is found.
            this.weaponType = weaponType;
            if (entry.UpdatePart(bodyPartUpgradedTo) && allowParticleEffect) Celebrate(WeaponEffect);
            var tutorial = Tutorial();
            tutorial?.MergeTwoWeaponsToDestinationMustDisable();
            tutorial?.MergeTwoWeaponsToDestinationCheck();
        }

        /// <summary>Legs carry the robot faster, a head raises its health, arms speed up its attack.</summary>
        public void UpgradeBodyEffect(BodyPartType type, int upgrade)
        {
            switch (type)
            {
                case BodyPartType.Legs:
                    GetComponent<PlayerMovement>()?.SetSpeedMultiplier(speedMultiplier[upgrade]);
                    // With a leg factor of 1.2 the robot gets 1.2 and its target 1.2 × 0.75 = 0.9.
                    UIManager.Instance.playerTarget.GetComponent<MovementController>()?.UpdateSpeed(speedMultiplier[upgrade] * TargetSpeedShare);
                    break;
                case BodyPartType.Head:
                    // A head factor of 1.5 passes 1.5 × 100 = 150 to the health system.
                    GetComponent<HealthSystem>()?.UpgradeHealth(HealthMultiplier[upgrade] * HealthPerFactor);
                    break;
                case BodyPartType.Arms:
                    GetComponent<PlayerMovement>()?.SetAttackMultiplier(AttackAnimation[upgrade]);
                    break;
            }
        }

        /// <summary>The default weapon shows while the shop reports the starting weapon, or one just like it.</summary>
        public void isAnotherWeaponActive()
        {
            var carried = addPart.GetEnableWeapon();
            var starting = StartingWeapon();
            // The second test accepts a different object of equal kind and level. If the starting
            // weapon is Weapon1 at level 0, another Weapon1 at level 0 keeps the default models
            // shown, while one at level 1 hides them.
            if (carried == starting || (carried.weaponType == starting.weaponType && carried.wingNumber == starting.wingNumber)) InitialiWeapon();
            else DisableWeapon();
        }

        /// <summary>The check a weapon update makes: it only ever brings the default weapon back.</summary>
        public void isAnotherWeaponActive(int WingNumber)
        {
            if (addPart.GetEnableWeapon() == StartingWeapon()) InitialiWeapon();
        }

        public void InitialiWeapon() => ShowDefaultWeapon(true);

        public void DisableWeapon() => ShowDefaultWeapon(false);

        /// <summary>Plays the slash effects of the carried weapon's models; bound to the attack animation.</summary>
        public void ApplySlashes()
        {
            var carried = addPart.GetEnableWeapon();
            // A negative level number counts as level 0, which keeps the index below valid.
            int level = Math.Max(0, carried.wingNumber);
            for (int e = 0; e < allCrabWeapons.Count; e++)
            {
                var entry = allCrabWeapons[e];
                // Levels start at 0, so an entry with two levels is skipped when the carried
                // weapon is at level 2. The loop goes on after a match, so further entries of the
                // same kind play their slashes too.
                if (entry.weaponType != carried.weaponType || level >= entry.allParts.Count) continue;
                var models = entry.allParts[level].parts;
                for (int i = 0; i < models.Count; i++)
                {
                    var slash = models[i].GetComponent<WeaponSlash>();
                    if (slash != null) ParticleManager.Instance?.ApplyParticleEffectByTransform(slash.SlashName, slash.SlashTransformCopyFrom, slash.SlashMaterial);
                }
            }
        }

        /// <summary>The swing sound of the last updated weapon kind; bound to the attack animation.</summary>
        public void ApplySound()
        {
            weaponSound.clip = SoundManager.Instance.ReturnAudioClip(AttackSoundName(weaponType));
            weaponSound.Play();
        }

        public static string AttackSoundName(WeaponType type) => type switch
        {
            WeaponType.Weapon3 => "Axe",
            WeaponType.Weapon2 => "Hammer",
            _ => "Blade",
        };

        /// <summary>End of battle: no animation, no rig, no power-up objects, no weapon models.</summary>
        public void DisableBladesOfAllPlayerWeapons()
        {
            // The animator is fetched in Start, so this must run after it.
            animator.enabled = false;
            rigOfCrab.SetActive(false);
            var powerUps = PowerUpController.Instance;
            if (powerUps != null)
                for (int i = 0; i < powerUps.actions.Count; i++) powerUps.actions[i].DiableObject();
            // Once GameStart is set, Update no longer checks the default weapon and so does not
            // bring it back after this.
            for (int i = 0; i < allCrabWeapons.Count; i++) allCrabWeapons[i].HideAll();
        }

        private static OnBoarding? Tutorial() => UIManager.Instance?.onBoarding;

        private Weapon StartingWeapon() => addPart.StartingWeapon.GetComponent<Weapon>()!;

        private void ShowDefaultWeapon(bool show)
        {
            // The default weapon is the level 0 models of the Weapon1 entry, whatever kind the
            // shop's starting weapon has; without such an entry or level nothing changes.
            var entry = WeaponEntry(WeaponType.Weapon1);
            if (entry == null || entry.allParts.Count == 0) return;
            var models = entry.allParts[0].parts;
            for (int i = 0; i < models.Count; i++) models[i].SetActive(show);
        }

        private void Celebrate(string effect)
        {
            ParticleManager.Instance?.ApplyParticleEffect(effect, transform.position);
            SoundManager.Instance?.SFXSound(TransitionSound);
        }

        private SpiderBodyPart BodyPartEntry(BodyPartType kind)
        {
            for (int i = 0; i < allCrabBodyParts.Count; i++)
                if (allCrabBodyParts[i].bodyPartType == kind) return allCrabBodyParts[i];
            return null!;
        }

        private SpiderWeapons WeaponEntry(WeaponType kind)
        {
            for (int i = 0; i < allCrabWeapons.Count; i++)
                if (allCrabWeapons[i].weaponType == kind) return allCrabWeapons[i];
            return null!;
        }
    }
}
