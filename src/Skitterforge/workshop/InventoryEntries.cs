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

        /// <summary>
        /// The entry of the previous good copy that a dropped entry was, before one of its four values was damaged: the
        /// only sound one that differs from it in at most one value and sits on a free place. Null when there is none,
        /// or more than one (a guess could make a second copy of an item).
        /// </summary>
        public static GameDataSave? PreviousOf(GameDataSave dropped, IReadOnlyList<GameDataSave> previous, Func<string, bool> placeIsFree)
        {
            if (dropped == null) return null;
            GameDataSave? found = null;
            foreach (var candidate in previous)
            {
                if (candidate == null || !IsSound(candidate, out _) || !placeIsFree(candidate.position)) continue;
                int differences = (candidate.parent_class_type != dropped.parent_class_type ? 1 : 0)
                    + (candidate.class_type != dropped.class_type ? 1 : 0)
                    + (candidate.upgradeLevel != dropped.upgradeLevel ? 1 : 0)
                    + (candidate.position != dropped.position ? 1 : 0);
                if (differences > 1) continue;
                if (found is not null) return null;
                found = candidate;
            }
            return found;
        }

        public static bool Same(GameDataSave a, GameDataSave b) => a != null && b != null
            && a.parent_class_type == b.parent_class_type && a.class_type == b.class_type && a.upgradeLevel == b.upgradeLevel && a.position == b.position;

        /// <summary>Exact enumerator names only: the file never holds numbers or other spellings.</summary>
        public static bool IsKnownKind(string parent, string kind) => kind != null && parent switch
        {
            GameDataSave.BodyPartParent => Enum.IsDefined(typeof(BodyPartType), kind),
            GameDataSave.WeaponParent => Enum.IsDefined(typeof(WeaponType), kind),
            _ => false,
        };
    }
}
