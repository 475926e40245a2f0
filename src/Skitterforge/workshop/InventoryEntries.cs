namespace kolmar.merge_controller
{
    /// <summary>Which inventory entries the game could have written: a known sort and kind, a place, a level of at least 0.</summary>
    public static class InventoryEntries
    {
        public static bool IsSound(GameDataSave entry, out string problem)
        {
            problem = "";
            if (entry == null)
            {
                problem = "an empty entry";
                return false;
            }
            if (string.IsNullOrEmpty(entry.position))
            {
                problem = $"a '{entry.class_type}' without a place";
                return false;
            }
            if (!IsKnownKind(entry.parent_class_type, entry.class_type))
            {
                problem = $"unknown kind '{entry.parent_class_type}/{entry.class_type}' at '{entry.position}'";
                return false;
            }
            if (entry.upgradeLevel < 0)
            {
                problem = $"negative level {entry.upgradeLevel} of '{entry.class_type}' at '{entry.position}'";
                return false;
            }
            return true;
        }

        /// <summary>Exact enumerator names only: the file never holds numbers or other spellings.</summary>
        public static bool IsKnownKind(string parent, string kind) => kind != null && parent switch
        {
            GameDataSave.BodyPartParent => Enum.IsDefined(typeof(BodyPartType), kind),
            GameDataSave.WeaponParent => Enum.IsDefined(typeof(WeaponType), kind),
            _ => false,
        };
    }
}
