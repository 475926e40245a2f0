using kolmar;

/// <summary>
/// The killing blow on the robot, made felt and seen: the game nearly stops for a moment (a hit-stop), the screen
/// flashes white and fades, the spawner stops and the enemies round the robot burst away, so the collapse plays out
/// in the open before the fail panel. Once per battle; later hits on the fallen robot change nothing here.
/// </summary>
public class RobotFall : Behaviour
{
    public const float HitStopSeconds = 0.15f;
    public const float HitStopScale = 0.05f;
    public const float FlashSeconds = 0.45f;
    public const float FlashAlpha = 0.75f;
    /// <summary>Enemies this near the robot burst away at the blow.</summary>
    public const float BlastRadius = 7f;

    /// <summary>A screen-wide image over the battle, hidden until the blow.</summary>
    public Image flash;

    [NonSerialized] private bool _fallen;
    [NonSerialized] private float _stopLeft = -1f;
    [NonSerialized] private float _flashLeft = -1f;

    public bool Fallen => _fallen;

    public void KillingBlow()
    {
        if (_fallen) return;
        _fallen = true;
        Log.Info($"The robot fell at {Time.time:0.0} s of game time, frame {Time.frameCount}");
        if (Time.timeScale > 0f)
        {
            Time.timeScale = HitStopScale;
            _stopLeft = HitStopSeconds;
        }
        ClearTheFloor();
        if (flash != null)
        {
            flash.gameObject.SetActive(true);
            flash.transform.SetAsLastSibling();
            SetFlash(FlashAlpha);
            _flashLeft = FlashSeconds;
        }
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (_stopLeft >= 0f)
        {
            _stopLeft -= dt;
            // A pause that came in meanwhile keeps its own time scale.
            if (_stopLeft < 0f && Time.timeScale == HitStopScale) Time.timeScale = 1f;
        }
        if (_flashLeft < 0f || flash == null) return;
        _flashLeft -= dt;
        if (_flashLeft <= 0f)
        {
            _flashLeft = -1f;
            flash.gameObject.SetActive(false);
            return;
        }
        SetFlash(FlashAlpha * _flashLeft / FlashSeconds);
    }

    private void ClearTheFloor()
    {
        var spawner = PoolSystem.Instance;
        if (spawner == null) return;
        spawner.enabled = false;
        var at = transform.position;
        var pools = spawner.GetAllEnemies();
        for (int k = 0; k < pools.Count; k++)
            for (int i = 0; i < pools[k].poolObjects.Count; i++)
            {
                var enemy = pools[k].poolObjects[i];
                if (!enemy.activeSelf) continue;
                var p = enemy.transform.position;
                if (new Vector2(p.X - at.X, p.Z - at.Z).LengthSquared() > BlastRadius * BlastRadius) continue;
                ParticleManager.Instance?.ApplyParticleEffect(Enemy.DeathEffect, p);
                enemy.SetActive(false);
            }
    }

    private void SetFlash(float alpha)
    {
        var c = flash.color;
        flash.color = new Color(c.r, c.g, c.b, alpha);
    }
}
