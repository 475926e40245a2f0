namespace kolmar.merge_controller
{
    /// <summary>Which drops the tutorial's progress allows: its step preferences, 1 once a step is done.</summary>
    public static class WorkshopGates
    {
        public static bool Done(string step) => Prefs.GetInt(step) == 1;

        /// <summary>Mounting is open once either merge step is done.</summary>
        public static bool MountsOpen() => Done(GameConstants.MergeTwoBodyParts) || Done(GameConstants.MergeTwoWeapons);

        /// <summary>Swapping with the robot's part needs both merges and the first mount (not the weapon mount).</summary>
        public static bool SwapOpen() => Done(GameConstants.MergeTwoBodyParts) && Done(GameConstants.MergeTwoWeapons)
            && Done(GameConstants.MoveMergeBodyPartsToDestination);

        /// <summary>Deleting and taking parts off the robot need all four workshop steps.</summary>
        public static bool TutorialDone() => SwapOpen() && Done(GameConstants.MergeTwoWeaponsToDestination);
    }
}
