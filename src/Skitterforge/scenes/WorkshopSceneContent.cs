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
    /// <summary>parent of every item on the workshop screen</summary>
    public Transform Items = null!;
    /// <summary>the default weapon item, standing for the robot's weapon while none is mounted</summary>
    public GameObject StartingWeapon = null!;
}

/// <summary>The workshop: the robot, its mounts, the grid of slots, the item templates, the shop and the drag controller.</summary>
public static class WorkshopSceneContent
{
    public const string ItemsName = "Workshop Items";

    public static WorkshopScene Build(GameSceneContext scene)
    {
        var flow = scene.Flow!;
        var built = new WorkshopScene { Tuning = RobotTuning.Load(), Shop = flow.addPart };
        var screen = flow.screens.container;

        var templates = new GameObject("Workshop Templates");
        templates.SetActive(false);
        built.Items = new GameObject(ItemsName, screen.transform).transform;
        built.StartingWeapon = new GameObject("Starting Weapon", templates.transform);
        built.StartingWeapon.AddComponent<Weapon>().weaponType = WeaponType.Weapon1;

        var shop = built.Shop;
        shop.Container = built.Items;
        shop.StartingWeapon = built.StartingWeapon;

        built.RobotParts = RobotTemplate.Build(built.Tuning);
        built.Robot = built.RobotParts.Robot;
        built.Spider = built.RobotParts.Spider;
        built.Spider.addPart = shop;
        screen.AddComponent<TurntableSwitch>().turntable = built.RobotParts.Turntable;
        return built;
    }
}
