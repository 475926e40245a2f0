namespace kolmar.merge_controller;

/// <summary>
/// While an item is held, the workshop shows what a drop would do before it happens: the place under the held
/// item lights (in the warning colour, and the held tile fades warm, when the drop would be refused), the
/// robot's mount for its kind glows in the kind's hue, the items it would merge with grow a little, a part on the
/// robot it would swap with shows the level it would get, and a mounted weapon that it would replace is greyed
/// with its mount in the warning colour.
/// </summary>
public class DragHighlight : Behaviour
{
    public MergeController2D controller;
    /// <summary>the drop targets (slot markers, mounts, the bin) and, at the same index, the plate that lights</summary>
    public List<Collider> places = new();
    public List<Renderer> plates = new();
    /// <summary>at the same index, the plate's rim: a mount's rim glows or warns too, as a mounted tile covers its plate</summary>
    public List<Renderer> rims = new();
    /// <summary>per plate, its glow as the mount a held item of its kind would take</summary>
    public List<Color> glows = new();
    public Color lit = Color.white;
    public Color refused = Color.white;
    /// <summary>the tint of the pictures of a mounted weapon that the held one would replace</summary>
    public Color replacedTint = Color.white;
    /// <summary>the tint of the held item's pictures while the drop there would be refused</summary>
    public Color refusedTint = Color.white;

    public const float PartnerScale = 1.1f;

    private Color[] _base = Array.Empty<Color>();
    private Color[] _rimBase = Array.Empty<Color>();
    private readonly List<Transform> _grown = new(16);
    private bool _showing;
    private MergeItem? _previewed;
    private MergeItem? _previewHeld;
    private readonly PictureTint _replaced = new(), _heldRefused = new();

    protected override void Start()
    {
        _base = new Color[plates.Count];
        for (int i = 0; i < plates.Count; i++) _base[i] = plates[i].sharedMaterial!.color;
        _rimBase = new Color[rims.Count];
        for (int i = 0; i < rims.Count; i++) _rimBase[i] = rims[i].sharedMaterial!.color;
    }

    protected override void OnEnable()
    {
        if (controller != null) controller.Releasing += EndPreview;
    }

    protected override void OnDisable()
    {
        if (controller != null) controller.Releasing -= EndPreview;
        Clear();
    }

    protected override void LateUpdate()
    {
        var held = controller.myObj;
        var item = held == null ? null : held.GetComponent<MergeItem>();
        if (item == null)
        {
            if (_showing) Clear();
            return;
        }
        _showing = true;
        ResetLights();
        var struck = controller.StruckByDrop();
        var verdict = DropRules.Judge(item, struck);
        GlowOwnMount(item);
        MarkReplaced(item);
        LightDropPlace(struck, verdict);
        GrowPartners(item);
        _heldRefused.Set(verdict.Refused ? item : null, refusedTint);
        Preview(verdict.Outcome == DropOutcome.Swap && struck != null ? struck.GetComponent<MergeItem>() : null, item);
    }

    private void GlowOwnMount(MergeItem item)
    {
        var kind = ItemKind.Of(item);
        if (!WorkshopGates.Done(kind.MergeStep)) return;
        for (int i = 0; i < places.Count; i++)
        {
            var mount = kind.MountOn(places[i].gameObject);
            if (mount != null && kind.Fits(mount, item)) Light(i, glows[i], rim: true);
        }
    }

    private void LightDropPlace(GameObject? struck, DropVerdict verdict)
    {
        if (struck == null) return;
        var volume = struck.GetComponent<Collider>();
        int at = volume == null ? -1 : places.IndexOf(volume);
        if (at >= 0) Light(at, verdict.Refused ? refused : lit, rim: false);
    }

    /// <summary>One weapon at a time: a held weapon that may be mounted would send a mounted one of another kind back to the grid.</summary>
    private void MarkReplaced(MergeItem item)
    {
        MergeItem? replaced = null;
        if (item is Weapon weapon && WorkshopGates.Done(GameConstants.MergeTwoWeapons))
        {
            var mounts = controller.addPart.weaponContainer;
            for (int i = 0; i < mounts.Count && replaced == null; i++)
            {
                var inside = mounts[i].Inside;
                if (inside == null || inside == item.gameObject || mounts[i].weaponType == weapon.weaponType) continue;
                replaced = inside.GetComponent<MergeItem>();
                int at = places.IndexOf(mounts[i].gameObject.GetComponent<Collider>()!);
                if (at >= 0) Light(at, refused, rim: true);
            }
        }
        _replaced.Set(replaced, replacedTint);
    }

    /// <summary>
    /// Over the robot's part that a swap would replace, the held item shows itself as what the mount would get: the
    /// mount's tile shows the held level (the held tile steps aside so it can be seen) and a body part's model on the
    /// robot shows that level too, until the drag moves on.
    /// </summary>
    private void Preview(MergeItem? target, MergeItem held)
    {
        if (target == _previewed) return;
        EndPreview();
        int level = held.LevelIndex();
        if (target == null || level < 0 || level >= target.Properties.Count) return;
        _previewed = target;
        _previewHeld = held;
        ShowLevel(target, level);
        ShowLevel(held, -1);
        if (BodyMountOf(target) is { } mount) ShowOnRobot(mount, level);
    }

    private void EndPreview()
    {
        var target = _previewed;
        var held = _previewHeld;
        _previewed = _previewHeld = null;
        if (held != null && held.state != States.Destroy) ShowLevel(held, held.LevelIndex());
        if (target == null || target.state == States.Destroy) return;
        ShowLevel(target, target.LevelIndex());
        // After a swap the held item is the one on the mount, and the robot already shows it.
        if (BodyMountOf(target) is { } mount) ShowOnRobot(mount, mount.upgradedCounter);
    }

    /// <summary>Shows one level look of an item (none for −1) without changing its level.</summary>
    private static void ShowLevel(MergeItem item, int level)
    {
        for (int i = 0; i < item.Properties.Count; i++) item.Properties[i].Part.SetActive(i == level);
    }

    private static BodyPartContainer? BodyMountOf(MergeItem item)
        => item.currentPositionObject == null ? null : item.currentPositionObject.gameObject.GetComponent<BodyPartContainer>();

    /// <summary>The robot's models of the mount's kind at one level, switched without the level's effects.</summary>
    private static void ShowOnRobot(BodyPartContainer mount, int level)
    {
        if (mount.crab == null) return;
        var entries = mount.crab.allCrabBodyParts;
        for (int e = 0; e < entries.Count; e++)
        {
            if (entries[e].bodyPartType != mount.bodyType) continue;
            for (int l = 0; l < entries[e].allParts.Count; l++)
            {
                var parts = entries[e].allParts[l].parts;
                for (int i = 0; i < parts.Count; i++) parts[i].SetActive(l == level);
            }
            return;
        }
    }

    private void GrowPartners(MergeItem held)
    {
        // Runs ahead of the LastFan exit, so partners grown for an earlier frame shrink even when
        // this item has none.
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
            // A running tween may be writing the scale, so such an item is left alone until it
            // ends.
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

    private void Light(int place, Color color, bool rim)
    {
        plates[place].sharedMaterial!.color = color;
        if (rim && place < rims.Count) rims[place].sharedMaterial!.color = color;
    }

    private void ResetLights()
    {
        for (int i = 0; i < plates.Count && i < _base.Length; i++) plates[i].sharedMaterial!.color = _base[i];
        for (int i = 0; i < rims.Count && i < _rimBase.Length; i++) rims[i].sharedMaterial!.color = _rimBase[i];
    }

    private void Clear()
    {
        _showing = false;
        ResetLights();
        ShrinkGrown();
        EndPreview();
        _replaced.Set(null, Color.white);
        _heldRefused.Set(null, Color.white);
    }

    /// <summary>Tints every picture of one item at a time and gives each its own colour back after.</summary>
    private sealed class PictureTint
    {
        private readonly List<SpriteRenderer> _pictures = new(16);
        private readonly List<Color> _colours = new(16);
        private MergeItem? _item;

        public void Set(MergeItem? item, Color tint)
        {
            if (item == _item) return;
            for (int i = 0; i < _pictures.Count && i < _colours.Count; i++)
                if (_pictures[i] != null) _pictures[i].color = _colours[i];
            _pictures.Clear();
            _colours.Clear();
            _item = item;
            if (item == null) return;
            item.gameObject.GetComponentsInChildren(_pictures, includeInactive: true);
            for (int i = 0; i < _pictures.Count; i++)
            {
                _colours.Add(_pictures[i].color);
                _pictures[i].color = _pictures[i].color * tint;
            }
        }
    }
}
