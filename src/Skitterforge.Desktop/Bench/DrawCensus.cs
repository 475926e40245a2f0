namespace Skitterforge.Desktop.Bench;

/// <summary>
/// What the bench's measured frames drew: vertices and triangles sent to the card a frame, and in a battle the
/// enemies on the field and those standing in the camera's view.
/// </summary>
internal sealed class DrawCensus
{
    private long _frames, _vertices, _triangles, _onField, _inView;
    private int _fewestInView = int.MaxValue, _mostInView;

    public void Add((long vertices, long triangles) drawn)
    {
        _frames++;
        _vertices += drawn.vertices;
        _triangles += drawn.triangles;
        if (PoolSystem.Instance is not { } pools || Camera.main is not { } camera) return;
        int inView = 0;
        foreach (var pool in pools.pool)
        {
            if (pool.Name is not (PoolSystem.FlyingEnemyPool or PoolSystem.CrawlEnemyPool or PoolSystem.BossPool)) continue;
            foreach (var enemy in pool.poolObjects)
            {
                if (!enemy.activeInHierarchy) continue;
                _onField++;
                var at = camera.WorldToViewportPoint(enemy.transform.position);
                if (at.Z > 0f && at.X is >= 0f and <= 1f && at.Y is >= 0f and <= 1f) inView++;
            }
        }
        _inView += inView;
        _fewestInView = Math.Min(_fewestInView, inView);
        _mostInView = Math.Max(_mostInView, inView);
    }

    public string Line()
    {
        if (_frames == 0) return "";
        string line = $"{_vertices / _frames} vertices and {_triangles / _frames} triangles a frame";
        if (_onField == 0) return line;
        return line + $", {_onField / (double)_frames:0} enemies on the field and {_inView / (double)_frames:0} in view " +
                      $"({_fewestInView}-{_mostInView})";
    }
}
