namespace kolmar.merge_controller
{
    /// <summary>Which drops the tutorial's progress allows: its step preferences, 1 once a step is done.</summary>
    public static class WorkshopGates
    {
        public static bool Done(string step) => Prefs.GetInt(step) == 1;

        /// <summary>The workshop steps as the preferences hold them now.</summary>
        public static TutorialSteps Steps() => new(Done(GameConstants.MergeTwoBodyParts), Done(GameConstants.MergeTwoWeapons),
            Done(GameConstants.MoveMergeBodyPartsToDestination), Done(GameConstants.MergeTwoWeaponsToDestination));

        public static bool MountsOpen() => Steps().MountsOpen;

        public static bool SwapOpen() => Steps().SwapOpen;

        public static bool TutorialDone() => Steps().Done;
    }
}
