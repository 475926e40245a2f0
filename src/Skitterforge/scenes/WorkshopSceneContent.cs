using kolmar.merge_controller;
using Skitterforge.Content.Workshop;

namespace Skitterforge.Content;

/// <summary>What the workshop content made, for the builders after it and for tests.</summary>
public sealed class WorkshopScene
{
    /// <summary>the robot's parts that the battle, legs and power-up builders wire up</summary>
    public required RobotBuild RobotParts { get; init; }
    /// <summary>the one robot object: main menu, workshop turntable and battle arena</summary>
    public GameObject Robot => RobotParts.Robot;
    public Spider Spider => RobotParts.Spider;
    /// <summary>the numbers of the robot's parts; the player target's scene speed is 0.75 × speedMultiplier[0]</summary>
    public required RobotTuning Tuning { get; init; }
    public required AddPart Shop { get; init; }
    public required MergeController2D Controller { get; init; }
    public required Camera Camera { get; init; }
    /// <summary>parent of every item on the workshop screen</summary>
    public required Transform Items { get; init; }
    /// <summary>the item templates in the shop's order: Legs, Head, Arms, Weapon1 … Weapon7</summary>
    public required List<GameObject> Templates { get; init; }
    /// <summary>the default weapon item, standing for the robot's weapon while none is mounted</summary>
    public required GameObject StartingWeapon { get; init; }
    /// <summary>the grid's slot markers, "Slot1" … "Slot12"</summary>
    public required List<GameObject> Slots { get; init; }
    public required List<BodyPartContainer> BodyMounts { get; init; }
    public required List<WeaponContainer> WeaponMounts { get; init; }
    public required DeleteButton Bin { get; init; }
}

/// <summary>
/// The workshop: the robot (the same object that stands on the menu and fights in the arena), its mounts, the
/// grid, the bin, the item templates, the shop's wiring and the drag controller, all seen by the workshop camera.
/// </summary>
public static class WorkshopSceneContent
{
    public const string ItemsName = "Workshop Items";

    public static WorkshopScene Build(GameSceneContext roots, FlowScreens flow)
    {
        WorkshopLayers.Name();
        var tuning = RobotTuning.Load();
        var screen = flow.screens.container.transform;
        var camera = flow.screens.shopCamera.GetComponent<Camera>()!;
        WorkshopLayout.Frame(camera);

        var robotParts = RobotTemplate.Build(tuning);

        var shelf = new GameObject("Workshop Templates");
        shelf.SetActive(false);
        var templates = ItemTemplates.Build(shelf.transform);
        var startingWeapon = EngineObject.Instantiate(templates[3], shelf.transform);
        startingWeapon.name = "Starting Weapon";

        WorkshopPlaces.Workbench(screen);
        var slots = WorkshopPlaces.Slots(screen);
        var bodyMounts = new List<BodyPartContainer>(3);
        for (int k = 0; k < 3; k++) bodyMounts.Add(WorkshopPlaces.BodyMount(screen, (BodyPartType)k, robotParts.Spider));
        var weaponMounts = new List<WeaponContainer>(7);
        for (int k = 0; k < 7; k++) weaponMounts.Add(WorkshopPlaces.WeaponMount(screen, (WeaponType)k, robotParts.Spider));
        var bin = WorkshopPlaces.Bin(screen);
        var items = new GameObject(ItemsName, screen).transform;
        var built = new WorkshopScene
        {
            Tuning = tuning, Shop = flow.addPart, Camera = camera, RobotParts = robotParts,
            Templates = templates, StartingWeapon = startingWeapon, Slots = slots, BodyMounts = bodyMounts, WeaponMounts = weaponMounts,
            Bin = bin, Items = items, Controller = BuildController(flow.addPart, camera, flow.workshopNote),
        };

        WireShop(built, flow);
        WireInventory(built, flow.fileHandler);
        built.Spider.addPart = built.Shop;

        BuildHighlight(built, screen);
        BuildFits(built, screen);
        BuildKeyCarry(built, screen);
        var workshopSwitch = flow.screens.container.AddComponent<WorkshopSwitch>();
        workshopSwitch.turntable = built.RobotParts.Turntable;
        workshopSwitch.controller = built.Controller;
        // The workshop is its own room: the arena's rocks and visitors would stand in the robot's picture.
        workshopSwitch.arena = roots.Ground;
        return built;
    }

    private static void WireShop(WorkshopScene built, FlowScreens flow)
    {
        var shop = built.Shop;
        foreach (var slot in built.Slots) shop.Buckets.Add(new Bucket { placeHolder = slot });
        shop.WingTemplates.AddRange(built.Templates);
        shop.Container = built.Items;
        shop.bodyPartsContainer.AddRange(built.BodyMounts);
        shop.weaponContainer.AddRange(built.WeaponMounts);
        shop.StartingWeapon = built.StartingWeapon;
        shop.mainCamera = built.Camera;
        flow.buyPart.onClick.AddListener(shop.AddNewItem);
        // The tutorial reset has run by now: the stored price is the one the menu's badge must compare.
        shop.ApplyCoinToaddWing();
        shop.ApplyText();
    }

    /// <summary>Every legal place of the inventory file: the slots, then the mounts.</summary>
    private static void WireInventory(WorkshopScene built, FileHandler file)
    {
        foreach (var slot in built.Slots) file.Positions.Add(slot.transform);
        foreach (var mount in built.BodyMounts) file.Positions.Add(mount.transform);
        foreach (var mount in built.WeaponMounts) file.Positions.Add(mount.transform);
        file.addpart = built.Shop;
    }

    /// <summary>
    /// The lights of a drag: every drop target's plate, lit under the held item (warning when refused, the held
    /// tile fading warm too), a mount in its kind's hue when the held item would go there, and the greying of a
    /// weapon that would be replaced.
    /// </summary>
    private static void BuildHighlight(WorkshopScene built, Transform screen)
    {
        var highlight = screen.gameObject.AddComponent<DragHighlight>();
        highlight.controller = built.Controller;
        highlight.lit = Palette.SlotLit;
        highlight.refused = Palette.Warning;
        highlight.replacedTint = new Color(0.42f, 0.42f, 0.42f, 1f);
        // Warm and faded: the drop there would not be taken.
        highlight.refusedTint = new Color(1f, 0.62f, 0.55f, 0.8f);
        foreach (var slot in built.Slots) AddPlace(highlight, slot, Palette.SlotLit);
        foreach (var mount in built.BodyMounts) AddPlace(highlight, mount.gameObject, MountGlow(PartLooks.Hue(mount.bodyType)));
        foreach (var mount in built.WeaponMounts) AddPlace(highlight, mount.gameObject, MountGlow(PartLooks.Hue(mount.weaponType)));
    }

    private static Color MountGlow(Color hue) => Color.Lerp(hue, Color.white, 0.2f);

    /// <summary>The view that keeps the workshop whole in any window, the hover on the item under the pointer, and the rack that shrinks a mounted tile to its place.</summary>
    private static void BuildFits(WorkshopScene built, Transform screen)
    {
        var view = screen.gameObject.AddComponent<WorkshopViewFit>();
        view.view = built.Camera;
        view.halfWidth = WorkshopLayout.HalfWidth;
        view.halfHeight = WorkshopLayout.HalfHeight;
        screen.gameObject.AddComponent<ItemHover>().controller = built.Controller;
        var fit = screen.gameObject.AddComponent<MountFit>();
        fit.controller = built.Controller;
        fit.itemSize = ItemTemplates.PictureSize;
        foreach (var mount in built.BodyMounts) fit.mounts.Add(mount);
        foreach (var mount in built.WeaponMounts) fit.mounts.Add(mount);
    }

    /// <summary>The keys' way of moving items: every place a drag could drop on, in the grid's, the mounts' and the bin's order.</summary>
    private static void BuildKeyCarry(WorkshopScene built, Transform screen)
    {
        var carry = screen.gameObject.AddComponent<KeyCarry>();
        carry.controller = built.Controller;
        foreach (var slot in built.Slots) carry.places.Add(slot.transform);
        foreach (var mount in built.BodyMounts) carry.places.Add(mount.transform);
        foreach (var mount in built.WeaponMounts) carry.places.Add(mount.transform);
        carry.places.Add(built.Bin.transform);
    }

    private static void AddPlace(DragHighlight highlight, GameObject place, Color glow)
    {
        highlight.places.Add(place.GetComponent<Collider>()!);
        highlight.glows.Add(glow);
        highlight.plates.Add(place.transform.Find(WorkshopPlaces.PlateName)!.gameObject.GetComponent<Renderer>()!);
        highlight.rims.Add(place.transform.Find(WorkshopPlaces.RimName)!.gameObject.GetComponent<Renderer>()!);
    }

    /// <summary>Awake from the start (restored items find the shop through it); it listens only while the workshop is open.</summary>
    private static MergeController2D BuildController(AddPart shop, Camera camera, WorkshopNote note)
    {
        var controller = new GameObject("Merge Controller").AddComponent<MergeController2D>();
        controller.bodyLayer = WorkshopLayers.Mask(WorkshopLayers.BodyPart);
        controller.weaponLayer = WorkshopLayers.Mask(WorkshopLayers.Weapon);
        controller.places = WorkshopLayers.Mask(WorkshopLayers.Place);
        controller.addPart = shop;
        controller.UI_Camera = camera;
        controller.refusalNote = note;
        controller.enabled = false;
        return controller;
    }
}
