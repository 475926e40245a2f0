namespace kolmar.playerController;

/// <summary>Which foot of a body may pick a new spot next: the one furthest from where it wants to be.</summary>
public static class LegChoice
{
    /// <summary>Index of the most stretched foot; the earliest of equally stretched feet wins.</summary>
    public static int MostStretched(List<BoneMovement> legs)
    {
        int chosen = 0;
        float chosenDistance = legs[0].Stretch;
        for (int i = 1; i < legs.Count; i++)
        {
            float d = legs[i].Stretch;
            if (chosenDistance < d)
            {
                chosen = i;
                chosenDistance = d;
            }
        }
        return chosen;
    }
}
