/// <summary>One named pool of the battle: copies of a template handed out round-robin, whether or not still in use.</summary>
[Serializable]
public class PoolObject
{
    public string Name = "";
    public GameObject Template;
    public int totalCount;
    public List<GameObject> poolObjects = new();
    public int counter;

    public string GetName() => Name;

    public void SetName(string name)
    {
        if (name != null) Name = name;
    }

    public List<GameObject> GetPoolObjects() => poolObjects;

    public void AddPoolObject(GameObject obj)
    {
        obj.SetActive(false);
        poolObjects.Add(obj);
    }

    // declared; no caller yet
    public void RemovePoolObject(GameObject obj) => poolObjects.Remove(obj);

    /// <summary>The copy under the cursor, then the cursor moves on; null when the pool holds no copy there.</summary>
    public GameObject? NewObject()
    {
        GameObject? copy = counter >= 0 && counter < poolObjects.Count ? poolObjects[counter] : null;
        IncrementCounter();
        return copy;
    }

    public void IncrementCounter() => counter = WaveRules.NextCounter(counter, totalCount);
}
