namespace kolmar.merge_controller
{
    /// <summary>Whether the buy button can buy: a free slot first, then the coins for the price.</summary>
    public enum BuyState { Ready, ShortOfCoins, GridFull }

    /// <summary>The buy button's state and what it says when a press cannot buy.</summary>
    public static class BuyOffer
    {
        public const string GridFullCaption = "GRID FULL";
        public const string GridFullNote = "Merge or bin parts to make room";

        /// <summary>A full grid refuses before the coins are looked at, as the purchase itself does.</summary>
        public static BuyState State(float coins, float price, int occupiedSlots, int slots)
            => occupiedSlots >= slots ? BuyState.GridFull : coins < price ? BuyState.ShortOfCoins : BuyState.Ready;

        /// <summary>Whole coins still missing for the price.</summary>
        public static int Missing(float coins, float price) => (int)MathF.Ceiling(MathF.Max(0f, price - coins));

        public static string ShortNote(int missing) => missing == 1 ? "Need 1 more coin" : "Need " + missing + " more coins";
    }
}
