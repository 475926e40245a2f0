namespace kolmar.merge_controller
{
    /// <summary>One inventory entry: which item, at which level, sits at which named place.</summary>
    [Serializable]
    public class GameDataSave
    {
        public string parent_class_type = "";
        public string class_type = "";
        public int upgradeLevel;
        public string position = "";

        public const string BodyPartParent = "BodyPart";
        public const string WeaponParent = "Weapon";

        public GameDataSave() { }

        public GameDataSave(string parent_class_type, string classType, int upgradeLevel, string position)
        {
            this.parent_class_type = parent_class_type;
            class_type = classType;
            this.upgradeLevel = upgradeLevel;
            this.position = position;
        }

        public GameDataSave Copy() => new(parent_class_type, class_type, upgradeLevel, position);
    }

    /// <summary>The root of the inventory file.</summary>
    [Serializable]
    public class DataSet
    {
        public List<GameDataSave> gameDataSave;
    }

    /// <summary>A single entry wrapped on its own (declared; no caller yet).</summary>
    [Serializable]
    public class DataStore
    {
        public GameDataSave GameDataSave;

        public DataStore(GameDataSave gameDataSave) => GameDataSave = gameDataSave.Copy();
    }
}
