/*
 * Checks DropRules.Judge as a table of plain values, with no workshop running. Part and Arm build
 * the pieces, the three TutorialSteps fields give the progress, and each row of Cases names the
 * outcome and the note it must produce. In these rows a refusal carries a note, while the other
 * outcomes, the plain return included, have null.
 */
using kolmar.merge_controller;

namespace Skitterforge.Tests.Workshop;

/// <summary>Which workshop drops go through and what the refused ones say.</summary>
public class DropRulesTests
{
    /// <summary>
    /// The fourth argument marks the top level, which is 4 here; a pair of pieces with it set is
    /// refused with TopLevel instead of merging.
    /// </summary>
    private static DropPiece Part(BodyPartType kind, int level, bool onMount = false) => new(false, (int)kind, level, level == 4, onMount);
    /// <summary>
    /// The kind is passed as a bare number, so the leading flag is what tells a weapon's number
    /// from a body part's.
    /// </summary>
    private static DropPiece Arm(WeaponType kind, int level, bool onMount = false) => new(true, (int)kind, level, level == 4, onMount);

    /// <summary>
    /// No step is done at this point. Equal parts can merge even so, but a mount is refused with
    /// StepFirst.
    /// </summary>
    private static readonly TutorialSteps Fresh = default;
    /// <summary>
    /// Enough to open the body mounts, but not a weapon mount or a swap with a mounted weapon.
    /// </summary>
    private static readonly TutorialSteps BodyMergedOnly = new(true, false, false, false);
    /// <summary>
    /// Allows a swap with the robot's part, yet taking an item off the robot and using the bin stay
    /// shut until the fourth flag is set too.
    /// </summary>
    private static readonly TutorialSteps NotQuiteDone = new(true, true, true, false);

    /// <summary>
    /// Columns are name, held piece, target, progress, outcome and note. Whether the target sits on
    /// the robot changes the rule: a level 0 head over the robot's level 2 head swaps, while a
    /// level 0 head over a level 1 head in a slot is refused as NotEqual. A wrong kind over a
    /// mounted part gets the mount's message, the same as over the empty mount. Most wrong-kind
    /// rows use AllDone, so that StepFirst cannot hide the reason under test. The messages that
    /// name a kind are spelt out here, so rewording them in DropRules breaks these rows.
    /// </summary>
    public static TheoryData<string, DropPiece, DropTarget, TutorialSteps, DropOutcome, string?> Cases => new()
    {
        { "equal parts merge", Part(BodyPartType.Head, 1), DropTarget.On(Part(BodyPartType.Head, 1)), Fresh, DropOutcome.Merge, null },
        { "a part from the robot merges with its equal", Part(BodyPartType.Arms, 0, onMount: true), DropTarget.On(Part(BodyPartType.Arms, 0)), TutorialSteps.AllDone, DropOutcome.Merge, null },
        { "two levels", Part(BodyPartType.Head, 0), DropTarget.On(Part(BodyPartType.Head, 1)), TutorialSteps.AllDone, DropOutcome.Refused, DropRules.NotEqual },
        { "two kinds", Part(BodyPartType.Head, 1), DropTarget.On(Part(BodyPartType.Arms, 1)), TutorialSteps.AllDone, DropOutcome.Refused, DropRules.NotEqual },
        { "weapon on a body part", Arm(WeaponType.Weapon1, 0), DropTarget.On(Part(BodyPartType.Legs, 0)), TutorialSteps.AllDone, DropOutcome.Refused, DropRules.NotEqual },
        { "two kinds of weapon", Arm(WeaponType.Weapon3, 2), DropTarget.On(Arm(WeaponType.Weapon5, 2)), TutorialSteps.AllDone, DropOutcome.Refused, DropRules.NotEqual },
        { "two at the top", Arm(WeaponType.Weapon2, 4), DropTarget.On(Arm(WeaponType.Weapon2, 4)), TutorialSteps.AllDone, DropOutcome.Refused, DropRules.TopLevel },

        { "mount of its kind", Part(BodyPartType.Legs, 2), DropTarget.BodyMount(BodyPartType.Legs), BodyMergedOnly, DropOutcome.Mount, null },
        { "mount before the first merge", Part(BodyPartType.Legs, 0), DropTarget.BodyMount(BodyPartType.Legs), Fresh, DropOutcome.Refused, DropRules.StepFirst },
        { "weapon mount before the weapon merge", Arm(WeaponType.Weapon1, 1), DropTarget.WeaponMount(WeaponType.Weapon1), BodyMergedOnly, DropOutcome.Refused, DropRules.StepFirst },
        { "weapon mount of its kind", Arm(WeaponType.Weapon6, 1), DropTarget.WeaponMount(WeaponType.Weapon6), TutorialSteps.AllDone, DropOutcome.Mount, null },
        { "weapon on a body mount", Arm(WeaponType.Weapon1, 0), DropTarget.BodyMount(BodyPartType.Head), TutorialSteps.AllDone, DropOutcome.Refused, DropRules.WeaponsOnWeaponMount },
        { "legs on the head mount", Part(BodyPartType.Legs, 0), DropTarget.BodyMount(BodyPartType.Head), TutorialSteps.AllDone, DropOutcome.Refused, "Legs go on the legs mount" },
        { "head on a weapon mount", Part(BodyPartType.Head, 0), DropTarget.WeaponMount(WeaponType.Weapon2), TutorialSteps.AllDone, DropOutcome.Refused, "Heads go on the head mount" },
        { "hammer on the sword mount", Arm(WeaponType.Weapon2, 0), DropTarget.WeaponMount(WeaponType.Weapon1), TutorialSteps.AllDone, DropOutcome.Refused, "Hammers go on the hammer mount" },

        { "swap with the robot's part", Part(BodyPartType.Head, 0), DropTarget.On(Part(BodyPartType.Head, 2, onMount: true)), NotQuiteDone, DropOutcome.Swap, null },
        { "swap before the first mount", Arm(WeaponType.Weapon1, 0), DropTarget.On(Arm(WeaponType.Weapon1, 1, onMount: true)), BodyMergedOnly, DropOutcome.Refused, DropRules.StepFirst },
        { "arms on the robot's head", Part(BodyPartType.Arms, 0), DropTarget.On(Part(BodyPartType.Head, 1, onMount: true)), TutorialSteps.AllDone, DropOutcome.Refused, "Arms go on the arms mount" },
        { "weapon on the robot's legs", Arm(WeaponType.Weapon4, 0), DropTarget.On(Part(BodyPartType.Legs, 1, onMount: true)), TutorialSteps.AllDone, DropOutcome.Refused, DropRules.WeaponsOnWeaponMount },

        { "off the robot into a free slot", Part(BodyPartType.Legs, 1, onMount: true), DropTarget.FreeSlot, TutorialSteps.AllDone, DropOutcome.Unmount, null },
        { "off the robot before the last step", Arm(WeaponType.Weapon1, 1, onMount: true), DropTarget.FreeSlot, NotQuiteDone, DropOutcome.Refused, DropRules.StepFirst },
        { "slot to free slot", Part(BodyPartType.Legs, 1), DropTarget.FreeSlot, TutorialSteps.AllDone, DropOutcome.Refused, DropRules.StaysInSlot },
        { "bin", Arm(WeaponType.Weapon7, 3), DropTarget.Bin, TutorialSteps.AllDone, DropOutcome.Delete, null },
        { "bin before the last step", Part(BodyPartType.Head, 0), DropTarget.Bin, NotQuiteDone, DropOutcome.Refused, DropRules.StepFirst },
        { "nothing there", Part(BodyPartType.Head, 0), DropTarget.Nothing, TutorialSteps.AllDone, DropOutcome.Return, null },
    };

    /// <summary>
    /// The name serves only the failure message. Outcome and note are checked apart, so a drop
    /// refused for the wrong reason fails as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_drop_is_taken_or_refused_with_its_reason(string name, DropPiece held, DropTarget target, TutorialSteps steps, DropOutcome outcome, string? note)
    {
        var verdict = DropRules.Judge(held, target, steps);
        // Checked before the note, because this message names the row and shows both outcomes.
        Assert.True(verdict.Outcome == outcome, $"{name}: {verdict.Outcome}, expected {outcome}");
        // A null note has to come back as null; an empty string would fail.
        Assert.Equal(note, verdict.Note);
    }
}
