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
        /// A dropped entry mended, its sound values kept and each damaged one taken from the likeliest entry of the
        /// previous good copy: a sort named wrongly is the one its kind belongs to; a damaged kind or level comes from
        /// the entry that stood on the same place, else from one of the same sort (a part the inventory no longer holds
        /// first); a damaged, missing or doubled place from an entry of the same kind on a place that is free now
        /// (the same level first). Null when the copy holds nothing that fits, or when the place and the kind are both damaged.
        /// </summary>
        public static GameDataSave? Mend(GameDataSave dropped, IReadOnlyList<GameDataSave> previous, IReadOnlyList<GameDataSave> kept, Func<string, bool> placeIsFree)
        {
            if (dropped == null) return null;
            string parent = dropped.parent_class_type, kind = dropped.class_type, place = dropped.position;
            int level = dropped.upgradeLevel;
            if (!IsKnownKind(parent, kind) && SortOf(kind) is string sort) parent = sort;
            bool kindSound = IsKnownKind(parent, kind);
            bool levelSound = level >= 0;
            bool placeSound = !string.IsNullOrEmpty(place) && placeIsFree(place);
            if (kindSound && levelSound && placeSound) return new GameDataSave(parent, kind, level, place);
            if (!kindSound && !placeSound) return null;
            bool sortSound = parent is GameDataSave.BodyPartParent or GameDataSave.WeaponParent;

            GameDataSave? best = null;
            int bestScore = -1;
            foreach (var entry in previous)
            {
                if (entry == null || !IsSound(entry, out _)) continue;
                int score;
                if (placeSound)
                {
                    if (kindSound ? entry.class_type != kind : sortSound && entry.parent_class_type != parent) continue;
                    bool stillHeld = kept.Any(k => k != null && k.class_type == entry.class_type && k.upgradeLevel == entry.upgradeLevel);
                    score = (entry.position == place ? 4 : 0) + (levelSound && entry.upgradeLevel == level ? 2 : 0) + (stillHeld ? 0 : 1);
                }
                else
                {
                    if (entry.class_type != kind || entry.parent_class_type != parent || !placeIsFree(entry.position)) continue;
                    score = levelSound && entry.upgradeLevel == level ? 2 : 0;
                }
                if (score <= bestScore) continue;
                best = entry;
                bestScore = score;
            }
            if (best is null) return null;
            return new GameDataSave(
                kindSound ? parent : best.parent_class_type,
                kindSound ? kind : best.class_type,
                levelSound ? level : best.upgradeLevel,
                placeSound ? place : best.position);
        }

        /// <summary>The sort whose kinds include <paramref name="kind"/>, or null.</summary>
        private static string? SortOf(string kind) =>
            IsKnownKind(GameDataSave.BodyPartParent, kind) ? GameDataSave.BodyPartParent
            : IsKnownKind(GameDataSave.WeaponParent, kind) ? GameDataSave.WeaponParent
            : null;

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
