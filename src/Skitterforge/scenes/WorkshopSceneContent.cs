using kolmar.merge_controller;
using Skitterforge.Content.Workshop;

namespace Skitterforge.Content;

public static partial class GameScene
{
    static partial void BuildWorkshopContent(GameSceneContext scene) => scene.Workshop = WorkshopSceneContent.Build(scene);
}

/// <summary>What the workshop content made, for the builders after it and for tests.</summary>
public sealed class WorkshopScene
{
    /// <summary>the one robot object: main menu, workshop turntable and battle arena</summary>
    public GameObject Robot = null!;
    public Spider Spider = null!;
    /// <summary>the robot's parts that the battle, legs and power-up builders wire up</summary>
    public RobotBuild RobotParts = null!;
    /// <summary>the numbers of the robot's parts; the player target's scene speed is 0.75 × speedMultiplier[0]</summary>
    public RobotTuning Tuning = null!;
    public AddPart Shop = null!;
    public MergeController2D Controller = null!;
    public Camera Camera = null!;
    /// <summary>parent of every item on the workshop screen</summary>
    public Transform Items = null!;
    /// <summary>the item templates in the shop's order: Legs, Head, Arms, Weapon1 … Weapon7</summary>
    public List<GameObject> Templates = null!;
    /// <summary>the default weapon item, standing for the robot's weapon while none is mounted</summary>
    public GameObject StartingWeapon = null!;
    /// <summary>the grid's slot markers, "Slot1" … "Slot12"</summary>
    public List<GameObject> Slots = null!;
    public List<BodyPartContainer> BodyMounts = null!;
    public List<WeaponContainer> WeaponMounts = null!;
    public DeleteButton Bin = null!;
}

/// <summary>
/// The workshop: the robot (the same object that stands on the menu and fights in the arena), its mounts, the
/// grid, the bin, the item templates, the shop's wiring and the drag controller, all seen by the workshop camera.
/// </summary>
public static class WorkshopSceneContent
{
    public const string ItemsName = "Workshop Items";

    public static WorkshopScene Build(GameSceneContext scene)
    {
        var flow = scene.Flow!;
        WorkshopLayers.Name();
        var built = new WorkshopScene { Tuning = RobotTuning.Load(), Shop = flow.addPart };
        var screen = flow.screens.container.transform;
        built.Camera = flow.screens.shopCamera.GetComponent<Camera>()!;
        WorkshopLayout.Frame(built.Camera);

        built.RobotParts = RobotTemplate.Build(built.Tuning);
        built.Robot = built.RobotParts.Robot;
        built.Spider = built.RobotParts.Spider;

        var shelf = new GameObject("Workshop Templates");
        shelf.SetActive(false);
        built.Templates = ItemTemplates.Build(shelf.transform);
        built.StartingWeapon = EngineObject.Instantiate(built.Templates[3], shelf.transform);
        built.StartingWeapon.name = "Starting Weapon";

        WorkshopPlaces.Workbench(screen);
        built.Slots = WorkshopPlaces.Slots(screen);
        built.BodyMounts = new List<BodyPartContainer>(3);
        for (int k = 0; k < 3; k++) built.BodyMounts.Add(WorkshopPlaces.BodyMount(screen, (BodyPartType)k, built.Spider));
        built.WeaponMounts = new List<WeaponContainer>(7);
        for (int k = 0; k < 7; k++) built.WeaponMounts.Add(WorkshopPlaces.WeaponMount(screen, (WeaponType)k, built.Spider));
        built.Bin = WorkshopPlaces.Bin(screen);
        built.Items = new GameObject(ItemsName, screen).transform;

        WireShop(built, flow);
        WireInventory(built, flow.fileHandler);
        built.Spider.addPart = built.Shop;
        flow.tutorial.deleteButton = built.Bin;
        built.Controller = BuildController(built);

        BuildHighlight(built, screen);
        var workshopSwitch = flow.screens.container.AddComponent<WorkshopSwitch>();
        workshopSwitch.turntable = built.RobotParts.Turntable;
        workshopSwitch.controller = built.Controller;
        // The workshop is its own room: the arena's rocks and visitors would stand in the robot's picture.
        workshopSwitch.arena = scene.Ground;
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

    /// <summary>The lights of a drag: every drop target's plate, lit fully under the held item and softly on its own mount.</summary>
    private static void BuildHighlight(WorkshopScene built, Transform screen)
    {
        var highlight = screen.gameObject.AddComponent<DragHighlight>();
        highlight.controller = built.Controller;
        highlight.lit = Palette.SlotLit;
        highlight.soft = Palette.SlotLit.WithAlpha(1f) * 0.55f + Palette.PanelLight * 0.45f;
        foreach (var slot in built.Slots) AddPlace(highlight, slot);
        foreach (var mount in built.BodyMounts) AddPlace(highlight, mount.gameObject);
        foreach (var mount in built.WeaponMounts) AddPlace(highlight, mount.gameObject);
    }

    private static void AddPlace(DragHighlight highlight, GameObject place)
    {
        highlight.places.Add(place.GetComponent<Collider>()!);
        highlight.plates.Add(place.transform.Find(WorkshopPlaces.PlateName)!.gameObject.GetComponent<Renderer>()!);
    }

    /// <summary>Awake from the start (restored items find the shop through it); it listens only while the workshop is open.</summary>
    private static MergeController2D BuildController(WorkshopScene built)
    {
        var controller = new GameObject("Merge Controller").AddComponent<MergeController2D>();
        controller.bodyLayer = WorkshopLayers.Mask(WorkshopLayers.BodyPart);
        controller.weaponLayer = WorkshopLayers.Mask(WorkshopLayers.Weapon);
        controller.places = WorkshopLayers.Mask(WorkshopLayers.Place);
        controller.addPart = built.Shop;
        controller.UI_Camera = built.Camera;
        controller.enabled = false;
        return controller;
    }
}
