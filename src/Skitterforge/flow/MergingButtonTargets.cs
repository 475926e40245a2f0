/// <summary>The two ends of a moving tutorial hand and the workshop items that stay locked while it is shown.</summary>
[Serializable]
public class MergingButtonTargets
{
    public GameObject target1;
    public GameObject target2;
    public List<GameObject> remainingListObjects = new();

    public void SetTargets(GameObject target1, GameObject target2)
    {
        this.target1 = target1;
        this.target2 = target2;
    }

    /// <summary>Both ends set and neither destroyed (a merged-away item compares equal to null).</summary>
    public bool isTargetAvailable() => target1 && target2;
}
