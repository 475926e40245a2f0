using kolmar.merge_controller;

/// <summary>
/// Esc and the pad's B go back one step, from what is on top: the sound popup closes, a paused battle resumes,
/// the workshop closes through its back control (so a locked back control stays shut), a running battle pauses;
/// on the main menu nothing happens. An item held in the workshop is the workshop's to put back.
/// </summary>
public class BackNavigation : Behaviour
{
    public ModalPopup soundPopup;
    public PauseMenu pause;
    public UIManager screens;

    protected override void Update()
    {
        if (!NavigationInput.cancel) return;
        if (MergeController2D.instance is { } workshop && workshop.IsHoldingItem) return;
        if (!NavigationInput.TakeCancel()) return;
        if (soundPopup.IsOpen) soundPopup.Close();
        else if (pause.IsPaused) pause.Resume();
        else if (screens.shopPanel.activeSelf) screens.closeButton.Press();
        else pause.Pause();
    }
}
