namespace Skitterforge.Desktop.Bench;

/// <summary>
/// Keeps the bench busy the way a battle is: every enemy circles the robot on its own ring at its own pace,
/// facing where it goes, the flyers bobbing; the gem bar and the power-up cooldown keep filling. Every
/// transform moves every frame, so nothing can be drawn from last frame's work.
/// </summary>
internal sealed class BenchSwarm : Behaviour
{
    private const int Capacity = BenchScene.EnemyCount;

    private readonly Transform[] _enemies = new Transform[Capacity];
    private readonly float[] _radius = new float[Capacity];
    private readonly float[] _speed = new float[Capacity];
    private readonly float[] _phase = new float[Capacity];
    private int _count;

    public Image? bar;
    public Image? cooldown;

    public void Add(Transform enemy, int index)
    {
        if (_count == Capacity) return;
        // Rings from just outside the robot to the edge of the view, alternating direction.
        _radius[_count] = 2.2f + (index % 40) * 0.16f;
        _speed[_count] = (0.25f + (index % 7) * 0.05f) * (index % 2 == 0 ? 1f : -1f);
        _phase[_count] = index * 2.399f;
        _enemies[_count++] = enemy;
    }

    protected override void Update()
    {
        // The joystick hides itself until a battle lets it show; the bench is always in battle.
        Joystick.DontLetJoystickShow = false;
        float t = Time.time;
        for (int i = 0; i < _count; i++)
        {
            float a = _phase[i] + t * _speed[i];
            float r = _radius[i];
            var at = new Vector3(MathF.Cos(a) * r, 0.15f * MathF.Sin(t * 3f + i), MathF.Sin(a) * r * 0.75f);
            var heading = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a) * 0.75f) * MathF.Sign(_speed[i]);
            _enemies[i].SetPositionAndRotation(at, Mathx.Euler(new Vector3(0f, MathF.Atan2(heading.X, heading.Z) * Mathx.Rad2Deg, 0f)));
        }
        if (bar is not null) bar.fillAmount = t * 0.2f % 1f;
        if (cooldown is not null) cooldown.fillAmount = 1f - t * 0.33f % 1f;
    }
}
