/// <summary>Showing and hiding the effect children of a behaviour, and their first children (models, bolts, particles).</summary>
internal static class PowerUpItems
{
    public static void Show(List<GameObject> items, int count, bool visible)
    {
        int n = Math.Min(count, items.Count);
        for (int i = 0; i < n; i++) items[i].SetActive(visible);
    }

    /// <summary>Items 0 … count−1 shown, the rest hidden.</summary>
    public static void ShowFirst(List<GameObject> items, int count)
    {
        for (int i = 0; i < items.Count; i++) items[i].SetActive(i < count);
    }

    public static void HideAll(List<GameObject> items) => Show(items, items.Count, false);

    /// <summary>The item's first child (its model), or null.</summary>
    public static GameObject? Model(GameObject item) => item.transform.childCount > 0 ? item.transform.GetChild(0).gameObject : null;

    public static void ShowModels(List<GameObject> items, int count, bool visible)
    {
        int n = Math.Min(count, items.Count);
        for (int i = 0; i < n; i++) Model(items[i])?.SetActive(visible);
    }

    /// <summary>Puts every item's model back at the item's centre, hidden.</summary>
    public static void ResetModels(List<GameObject> items, int count)
    {
        int n = Math.Min(count, items.Count);
        for (int i = 0; i < n; i++)
        {
            var model = Model(items[i]);
            if (model is null) continue;
            model.transform.localPosition = Vector3.Zero;
            model.SetActive(false);
        }
    }

    /// <summary>Puts every item back at the effect's centre with its model hidden.</summary>
    public static void ResetItems(List<GameObject> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            items[i].transform.localPosition = Vector3.Zero;
            Model(items[i])?.SetActive(false);
        }
    }

    public static void PlaySound(GameObject item)
    {
        var source = item.GetComponent<AudioSource>();
        if (source != null && source.isActiveAndEnabled && !IndividualSoundManager.dontAllowSound) source.Play();
    }
}
