namespace kolmar.merge_controller
{
    /// <summary>The robot's models of one level.</summary>
    [Serializable]
    public struct AllParts
    {
        public List<GameObject> parts;

        public AllParts(List<GameObject> parts) => this.parts = parts;
    }

    /// <summary>The robot's models of one part kind, one entry per level.</summary>
    [Serializable]
    public class BasePart
    {
        public List<AllParts> allParts = new();

        /// <summary>Shows the models of one level and hides the rest (a negative level hides them all).
        /// True when that level was not showing before.</summary>
        public bool UpdatePart(int number)
        {
            if (number < 0)
            {
                HideAll();
                return false;
            }
            var level = allParts[number].parts;
            bool wasShown = level.Count > 0 && level[0].activeInHierarchy;
            HideAll();
            for (int i = 0; i < level.Count; i++) level[i].SetActive(true);
            return !wasShown;
        }

        public void HideAll()
        {
            for (int l = 0; l < allParts.Count; l++)
            {
                var models = allParts[l].parts;
                for (int i = 0; i < models.Count; i++) models[i].SetActive(false);
            }
        }
    }

    [Serializable]
    public class SpiderBodyPart : BasePart
    {
        public BodyPartType bodyPartType;
    }

    [Serializable]
    public class SpiderWeapons : BasePart
    {
        public WeaponType weaponType;
    }
}
