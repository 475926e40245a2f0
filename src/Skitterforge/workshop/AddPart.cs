using System.Globalization;

namespace kolmar.merge_controller
{
    /// <summary>The workshop's body-part shop: here its price, which the tutorial resets.</summary>
    public class AddPart : Behaviour
    {
        /// <summary>Current price; the scene value is the starting price.</summary>
        public float CoinsToAddWing;
        public Text coinText;

        public const string CoinsToAddWingKey = "CoinsToAddWing";

        /// <summary>A stored price wins over the one in memory; none stored keeps it.</summary>
        public void ApplyCoinToaddWing()
        {
            float stored = Prefs.GetFloat(CoinsToAddWingKey);
            if (stored > 0f) CoinsToAddWing = stored;
        }

        public void ApplyText(float _ = 0f)
        {
            if (coinText != null) coinText.text = CoinsToAddWing.ToString(CultureInfo.CurrentCulture) + "$";
        }

        /// <summary>Forgets the stored price; the starting price comes back at the next start of the shop.</summary>
        public void ResetCoinsToAddWing()
        {
            Prefs.SetFloat(CoinsToAddWingKey, 0f);
            ApplyCoinToaddWing();
            ApplyText(CoinsToAddWing);
        }
    }
}
