using Torvo.Core.Singletons;

namespace kolmar.merge_controller
{
    /// <summary>
    /// Owner of the workshop inventory file "/gamedata.json" in the data folder: a write-behind mirror of the
    /// in-memory entries, read once shortly after start and rewritten every quarter second.
    /// </summary>
    public class FileHandler : Singleton<FileHandler>
    {
        public string saveFile = "";
        public DataSet dataSet = new();
        public List<GameDataSave> wingsStore = new();
        public List<Transform> Positions = new();
        public AddPart addpart;
        public float timer;
        public bool runOnce;

        public const string FileName = "gamedata.json";
        public const float ReadAfter = 0.05f;
        public const float WriteEvery = 0.25f;

        // What the file holds (or is about to), so an unchanged inventory costs no disk write.
        private string _written = "";
        // Whether the file holds any entry: deleting the last item must empty it, or the item comes back next start.
        private bool _fileHoldsItems;

        public override void Init()
        {
            base.Init();
            CreateOrOveride();
        }

        // A change made in the last quarter second before the game closes is written on the way out.
        protected override void OnEnable() => Application.quitting += WriteBeforeQuit;

        protected override void OnDisable() => Application.quitting -= WriteBeforeQuit;

        private void WriteBeforeQuit()
        {
            if (runOnce) writeFile();
        }

        /// <summary>Fixes the path and makes sure the file exists.</summary>
        public void CreateOrOveride()
        {
            saveFile = DataFolder.Path + "/" + FileName;
            Log.Info(saveFile);
            if (Files.Exists(saveFile))
            {
                Log.Info("File is ALready Present Successfully");
                return;
            }
            // The read takes the previous copy in the lost file's place; an empty file here would be read instead.
            if (Files.Exists(saveFile + AtomicFile.PreviousSuffix)) return;
            StoredFiles.Save(saveFile, "");
            Log.Info("File Created Successfully");
        }

        protected override void Update()
        {
            if (timer >= ReadAfter && !runOnce)
            {
                readFile();
                CreateItemsAtStart();
                runOnce = true;
            }
            timer += Time.deltaTime;
            if (timer >= WriteEvery)
            {
                writeFile();
                timer = 0f;
            }
        }

        /// <summary>
        /// Loads the file into the entries: the first entry for a known place wins. A file that does not parse is set
        /// aside (its previous good copy stands in when there is one) and entries the game could never have written
        /// are dropped, each mended where the previous good copy holds what was damaged (see <see cref="InventoryEntries.Mend"/>;
        /// one log line for the file), and a file that needed any of this is never kept as the previous copy.
        /// </summary>
        public void readFile()
        {
            if (!StoredFiles.TryLoad<DataSet>(saveFile, "workshop inventory", InventoryJson.TryRead, out var parsed))
            {
                dataSet.gameDataSave = new List<GameDataSave>();
                return;
            }
            dataSet = parsed;
            var entries = dataSet.gameDataSave;
            _fileHoldsItems = entries is { Count: > 0 };
            var taken = new int[Positions.Count];
            var dropped = new List<(GameDataSave Entry, string Problem)>();
            for (int i = 0; entries != null && i < entries.Count; i++)
            {
                var entry = entries[i];
                string? problem = Admit(entry, taken);
                if (problem is not null) dropped.Add((entry, problem));
            }
            if (dropped.Count > 0) RestoreDropped(dropped, taken);
            dataSet.gameDataSave = new List<GameDataSave>();
        }

        /// <summary>Adds the entry when it is sound and its place is known and free; else says why not.</summary>
        private string? Admit(GameDataSave entry, int[] taken)
        {
            if (!InventoryEntries.IsSound(entry, out string problem)) return problem;
            int place = PositionIndex(entry.position);
            if (place < 0) return $"no place named '{entry.position}'";
            if (taken[place] > 0) return $"a second entry for '{entry.position}'";
            taken[place]++;
            wingsStore.Add(entry.Copy());
            return null;
        }

        /// <summary>One log line for the file: each dropped entry, and what the previous copy gave back.</summary>
        private void RestoreDropped(List<(GameDataSave Entry, string Problem)> dropped, int[] taken)
        {
            string copy = StoredFiles.Mended(saveFile);
            string previousName = FileName + AtomicFile.PreviousSuffix;
            StoredFiles.TryLoadPrevious<DataSet>(saveFile, InventoryJson.TryRead, out var previous);
            var previousEntries = previous?.gameDataSave ?? new List<GameDataSave>();
            var outcomes = new List<string>();
            foreach (var (entry, problem) in dropped)
            {
                // A second copy of an entry already on its place holds no item of its own.
                var match = wingsStore.Exists(kept => InventoryEntries.Same(kept, entry))
                    ? null
                    : InventoryEntries.Mend(entry, previousEntries, wingsStore, p => PositionIndex(p) is int i && i >= 0 && taken[i] == 0);
                outcomes.Add(match is not null && Admit(match, taken) is null
                    ? $"{problem}, so mended from {previousName} to '{match.class_type}' level {match.upgradeLevel} at '{match.position}'"
                    : $"{problem}, dropped");
            }
            Log.Warning($"Inventory {saveFile} has damaged entries: {string.Join("; ", outcomes)}; {copy}.");
        }

        /// <summary>Hands every entry to the shop; one it cannot place is forgotten, so it is not written back.</summary>
        public void CreateItemsAtStart()
        {
            int i = 0;
            while (i < wingsStore.Count)
            {
                if (addpart.AddNewItem(wingsStore[i])) i++;
                else wingsStore.RemoveAt(i);
            }
        }

        /// <summary>
        /// Hands the entries to the background writer, which replaces the file in one atomic step: a crash leaves the
        /// old or the new inventory, never none. An unchanged inventory is not written again; one emptied by deleting its last item empties the file.
        /// </summary>
        public void writeFile()
        {
            if (wingsStore.Count == 0)
            {
                if (_fileHoldsItems) RemoveAllFileData();
                return;
            }
            dataSet.gameDataSave ??= new List<GameDataSave>();
            for (int i = 0; i < wingsStore.Count; i++)
                if (PositionIndex(wingsStore[i].position) >= 0) dataSet.gameDataSave.Add(wingsStore[i]);
            string text = InventoryJson.Write(dataSet);
            for (int i = dataSet.gameDataSave.Count - 1; i >= 0; i--) dataSet.gameDataSave.RemoveAt(i);
            if (text == _written) return;
            StoredFiles.Save(saveFile, text);
            _written = text;
            _fileHoldsItems = true;
        }

        /// <summary>For the scene's bindings: write now and start the quarter second again (declared; no caller yet).</summary>
        public void WriteInFile()
        {
            writeFile();
            timer = 0f;
        }

        /// <summary>Empties the file: a zero-length file is an empty inventory.</summary>
        public void RemoveAllFileData()
        {
            StoredFiles.Save(saveFile, "");
            _written = "";
            _fileHoldsItems = false;
        }

        public void AddBodyPart(BodyPart item) => Record(GameDataSave.BodyPartParent, item.bodyPartType.ToString(), item.GetCurrentWingPropertiesCount(), item);

        public void AddWeapon(Weapon item) => Record(GameDataSave.WeaponParent, item.weaponType.ToString(), item.GetCurrentPropertiesCount(), item);

        public void RemoveBodyPart(BodyPart item) => ForgetAt(item.currentPositionObject.name);

        public void RemoveWeapon(Weapon item) => ForgetAt(item.currentPositionObject.name);

        private void Record(string parent, string kind, int level, MergeItem item)
        {
            string place = item.currentPositionObject.name;
            ForgetAt(place);
            wingsStore.Add(new GameDataSave(parent, kind, level, place));
        }

        private void ForgetAt(string place)
        {
            for (int i = 0; i < wingsStore.Count; i++)
            {
                if (wingsStore[i].position != place) continue;
                wingsStore.RemoveAt(i);
                return;
            }
        }

        private int PositionIndex(string name)
        {
            for (int i = 0; i < Positions.Count; i++)
                if (Positions[i] != null && Positions[i].name == name) return i;
            return -1;
        }
    }
}
