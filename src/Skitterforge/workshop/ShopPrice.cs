using System.Globalization;

namespace kolmar.merge_controller
{
    /// <summary>The price rule of the shop: each purchase raises the price by 50 times the purchases made so far.</summary>
    public static class ShopPrice
    {
        public const float Step = 50f;

        /// <summary>The rise after the n-th purchase.</summary>
        public static float StepAfter(float purchases) => purchases * Step;

        /// <summary>The price as the buy button shows it: its shortest form (no decimals for a whole price) and "$".</summary>
        public static string Text(float price) => price.ToString(CultureInfo.InvariantCulture) + "$";
    }
}
