namespace Skitterforge.Bench;

/// <summary>What the battle benchmark does with the power-ups: the gem bar held back, or every special effect running at its top level.</summary>
internal static class PowerUpBench
{
    /// <summary>The bar never fills, so no card screen pauses the measured battle.</summary>
    public static void HoldBar() => PowerUpController.Instance.powerUpBar.UpperLimit = int.MaxValue;

    /// <summary>Every special entry of the catalogue chosen until it runs at <paramref name="level"/>.</summary>
    public static void TakeEverySpecial(int level)
    {
        var controller = PowerUpController.Instance;
        var card = controller.powerUpHandler.powerUpCards[PowerUpController.SpecialCardIndex];
        foreach (var entry in controller.PowerUpsdata._SpecialPowerUpsProperties)
        {
            card.UpdateCard(entry.powers);
            for (int i = 0; i < level; i++) controller.powerUpHandler.AddCreatePowerUpObject(card);
        }
    }
}
