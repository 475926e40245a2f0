namespace kolmar.merge_controller;

/// <summary>
/// While an item is held, the workshop shows where it can go: the place the drop would land on lights up fully,
/// the robot's mount for its kind lights softly, and the items it would merge with grow a little.
/// </summary>
public class DragHighlight : Behaviour
{
    public MergeController2D controller;
    /// <summary>the drop targets (slot markers, mounts, the bin) and, at the same index, the plate that lights</summary>
    public List<Collider> places = new();
    public List<Renderer> plates = new();
    public Color lit = Color.white;
    public Color soft = Color.white;

    public const float PartnerScale = 1.1f;

    private Color[] _base = Array.Empty<Color>();
    private readonly List<Transform> _grown = new(16);
    private bool _showing;

    protected override void Start()
    {
        _base = new Color[plates.Count];
        for (int i = 0; i < plates.Count; i++) _base[i] = plates[i].sharedMaterial!.color;
    }

    protected override void OnDisable() => Clear();

    protected override void LateUpdate()
    {
        var held = controller.myObj;
        if (held == null)
        {
            if (_showing) Clear();
            return;
        }
        _showing = true;
        var item = held.GetComponent<MergeItem>()!;
        for (int i = 0; i < plates.Count; i++) plates[i].sharedMaterial!.color = _base[i];
        LightOwnMount(item);
        LightDropPlace();
        GrowPartners(item);
    }

    private void LightOwnMount(MergeItem item)
    {
        if (!WorkshopGates.MountsOpen()) return;
        for (int i = 0; i < places.Count; i++)
        {
            if (!places[i].enabled) continue;
            var go = places[i].gameObject;
            bool match = item is BodyPart part
                ? go.GetComponent<BodyPartContainer>() is { } body && body.bodyType == part.bodyPartType
                : go.GetComponent<WeaponContainer>() is { } weaponMount && weaponMount.weaponType == ((Weapon)item).weaponType;
            if (match) plates[i].sharedMaterial!.color = soft;
        }
    }

    private void LightDropPlace()
    {
        var ray = controller.GetMouseRay(0f, MergeController2D.LiftPixels);
        if (!Physics.Raycast(ray, out var hit, MergeController2D.DropDistance, controller.places)) return;
        int at = places.IndexOf(hit.collider);
        if (at >= 0) plates[at].sharedMaterial!.color = lit;
    }

    private void GrowPartners(MergeItem held)
    {
        ShrinkGrown();
        var items = controller.addPart.Container;
        int level = held.LevelIndex();
        if (held.LastFan()) return;
        for (int i = 0; i < items.childCount; i++)
        {
            var other = items.GetChild(i).gameObject.GetComponent<MergeItem>();
            if (other == null || other == held || other.state == States.Destroy || other.LevelIndex() != level) continue;
            bool sameKind = held is BodyPart a
                ? other is BodyPart b && a.bodyPartType == b.bodyPartType
                : other is Weapon w && w.weaponType == ((Weapon)held).weaponType;
            if (!sameKind || Tweens.IsTweening(other.transform)) continue;
            other.transform.localScale = new Vector3(PartnerScale);
            _grown.Add(other.transform);
        }
    }

    private void ShrinkGrown()
    {
        for (int i = 0; i < _grown.Count; i++)
            if (_grown[i] != null && !Tweens.IsTweening(_grown[i])) _grown[i].localScale = Vector3.One;
        _grown.Clear();
    }

    private void Clear()
    {
        _showing = false;
        for (int i = 0; i < plates.Count && i < _base.Length; i++) plates[i].sharedMaterial!.color = _base[i];
        ShrinkGrown();
    }
}
