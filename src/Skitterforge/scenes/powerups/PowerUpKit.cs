using Skitterforge.Content.Sound;

namespace Skitterforge.Content.Powerups;

/// <summary>
/// The pieces the power-up templates are made of: glowing primitive parts, hurting volumes, sounds, particle
/// sprays and the small animation controllers whose clips fly the effect children about.
/// </summary>
internal static class PowerUpKit
{
    /// <summary>Where a hurting volume waits while its clip keeps it out of play: deep under the ground.</summary>
    public const float OutOfPlay = -40f;

    public static GameObject Child(Transform parent, string name, Vector3 localPosition = default)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        return go;
    }

    /// <summary>A primitive part lit from within in its own colour.</summary>
    public static GameObject Part(Transform parent, string name, PrimitiveType type, Color color, Vector3 position, Vector3 scale,
        Vector3 euler = default, float glow = 0.35f)
    {
        var go = Shapes.Add(parent, name, type, color, position, scale, euler);
        var renderer = go.GetComponent<MeshRenderer>()!;
        renderer.sharedMaterial = Glowing(name, color, glow);
        renderer.castShadows = color.a >= 1f;
        return go;
    }

    public static Material Glowing(string name, Color color, float glow) =>
        new(name, color) { emissionColor = new Color(color.r * glow, color.g * glow, color.b * glow) };

    /// <summary>Makes the object hurt every enemy inside <paramref name="radius"/> by <paramref name="damage"/> per physics step.</summary>
    public static Blade Hurts(GameObject go, float radius, float damage)
    {
        var volume = go.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = radius;
        HurtLayer.Put(go);
        var blade = go.AddComponent<Blade>();
        blade.Damage = damage;
        return blade;
    }

    /// <summary>A sound source for one of the game's clips; with <paramref name="onShow"/> it plays each time its object is shown.</summary>
    public static AudioSource AddSound(GameObject go, string clip, float volume, bool onShow = false, bool loop = false)
    {
        var source = go.AddComponent<AudioSource>();
        source.clip = GameSounds.Clip(clip);
        source.volume = volume;
        source.playOnAwake = onShow;
        source.loop = loop;
        return source;
    }

    /// <summary>A sound that loops while its object is shown and falls silent with the game's pause and the effects switch.</summary>
    public static void LoopingSound(GameObject go, string clip, float volume)
    {
        var source = AddSound(go, clip, volume, loop: true);
        var looper = go.AddComponent<IndividualSoundManager>();
        looper.audioSource = source;
        looper.audioclip = source.clip!;
    }

    /// <summary>A spray of glowing particles; looping ones emit all the time, the others once per play.</summary>
    public static ParticleSystem Spray(Transform parent, string name, Color color, float rate, float lifetime, float speed, float size,
        bool loop = true, int burst = 0, ParticleSystemShapeType shape = ParticleSystemShapeType.Sphere, float radius = 0.5f,
        bool world = false, float gravity = 0f)
    {
        var system = Child(parent, name).AddComponent<ParticleSystem>();
        system.loop = loop;
        system.playOnAwake = true;
        system.duration = loop ? 1f : lifetime;
        system.startLifetime = lifetime;
        system.startSpeed = speed;
        system.startSize = size;
        system.startColor = color;
        system.rateOverTime = rate;
        if (burst > 0) system.bursts.Add(new Burst(0f, burst));
        system.shape = shape;
        system.shapeRadius = radius;
        system.gravityModifier = gravity;
        system.colorOverLifetime = true;
        system.colorOverLifetimeEnd = color.WithAlpha(0f);
        system.sizeOverLifetime = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 0.2f));
        system.simulationSpace = world ? ParticleSystemSimulationSpace.World : ParticleSystemSimulationSpace.Local;
        system.maxParticles = 120;
        return system;
    }

    /// <summary>A spin about the object's own axis that goes on for as long as the object is shown.</summary>
    public static TweenPreset Spin(GameObject go, Vector3 turn, float secondsPerTurn, int loops = -1, bool playOnEnable = true)
    {
        var spin = go.AddComponent<TweenPreset>();
        spin.kind = TweenPresetKind.LocalRotate;
        spin.rotateMode = RotateMode.FastBeyond360;
        spin.relative = true;
        spin.endValue = turn;
        spin.duration = secondsPerTurn;
        spin.ease = Ease.Linear;
        spin.loops = loops;
        spin.loopType = LoopType.Incremental;
        spin.playOnEnable = playOnEnable;
        return spin;
    }

    /// <summary>
    /// An animator that rests in "Idle" (the rest pose of <paramref name="rest"/>) until <paramref name="trigger"/> plays
    /// <paramref name="clip"/> once; a reset brings it back to rest.
    /// </summary>
    public static Animator Triggered(GameObject root, string trigger, AnimationClip clip, AnimationClip rest)
    {
        var controller = new AnimatorController(root.name);
        controller.AddParameter(trigger, AnimatorControllerParameterType.Trigger);
        var idle = controller.AddState("Idle", rest);
        var play = controller.AddState(trigger, clip);
        idle.AddTransition(play).AddCondition(AnimatorConditionMode.If, 0f, trigger);
        var animator = root.AddComponent<Animator>();
        animator.controller = controller;
        return animator;
    }

    /// <summary>An animator that plays <paramref name="clip"/> over and over from the moment its object is shown.</summary>
    public static Animator Looping(GameObject root, AnimationClip clip)
    {
        var controller = new AnimatorController(root.name);
        controller.AddState(clip.name, clip);
        var animator = root.AddComponent<Animator>();
        animator.controller = controller;
        return animator;
    }

    public static AnimationCurve Line(float t0, float v0, float t1, float v1) => AnimationCurve.Linear(t0, v0, t1, v1);

    /// <summary>A curve that holds each value until the next key and then jumps.</summary>
    public static AnimationCurve Steps(params (float time, float value)[] keys)
    {
        var curve = new AnimationCurve();
        for (int i = 0; i < keys.Length; i++)
        {
            if (i > 0) curve.AddKey(new Keyframe(keys[i].time - 0.001f, keys[i - 1].value, KeyInterpolation.Linear));
            curve.AddKey(new Keyframe(keys[i].time, keys[i].value, KeyInterpolation.Linear));
        }
        return curve;
    }

    public static void SetScale(AnimationClip clip, string path, AnimationCurve curve)
    {
        clip.SetCurve(path, "localScale.x", curve);
        clip.SetCurve(path, "localScale.y", curve);
        clip.SetCurve(path, "localScale.z", curve);
    }
}
