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

        // What the file holds now, so an unchanged inventory costs no disk write.
        private string _written = "";

        public override void Init()
        {
            base.Init();
            CreateOrOveride();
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
            Files.WriteAllText(saveFile, "");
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
        /// Loads the file into the entries: the first entry for a known place wins. A file that cannot be read or parsed
        /// is set aside as .bad and its previous good copy loaded instead (else the grid starts empty); entries the game
        /// could never have written are dropped one by one.
        /// </summary>
        public void readFile()
        {
            if (!Files.Exists(saveFile)) return;
            _written = "";
            if (StoredFiles.TryLoad<DataSet>(saveFile, "inventory", ParseInventory, out var parsed))
            {
                dataSet = parsed;
                if (Files.Exists(saveFile)) _written = Json.Serialize(parsed);
                var taken = new int[Positions.Count];
                var entries = dataSet.gameDataSave;
                for (int i = 0; entries != null && i < entries.Count; i++)
                {
                    var entry = entries[i];
                    if (!InventoryEntries.IsSound(entry, out string problem))
                    {
                        Log.Warning("Inventory: " + problem + "; the entry is dropped");
                        continue;
                    }
                    int place = PositionIndex(entry.position);
                    if (place < 0)
                    {
                        Log.Warning($"Inventory: no place named '{entry.position}'; the entry is dropped");
                        continue;
                    }
                    if (++taken[place] > 1)
                    {
                        Log.Warning($"Inventory: a second entry for '{entry.position}' is dropped");
                        continue;
                    }
                    wingsStore.Add(entry.Copy());
                }
            }
            dataSet.gameDataSave = new List<GameDataSave>();
        }

        /// <summary>The inventory in a file's text; an empty text is an empty inventory.</summary>
        public static bool ParseInventory(string text, out DataSet set, out string problem)
        {
            problem = "";
            set = new DataSet();
            if (text.Length == 0) return true;
            // The game writes the list even when it is empty: an object without it is not an inventory it wrote.
            if (Json.TryDeserialize<DataSet>(text, out var parsed) && parsed.gameDataSave is not null)
            {
                set = parsed;
                return true;
            }
            problem = "is not a readable inventory";
            return false;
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
        /// Hands the entries to the background writer, which replaces the file in one atomic step (a crash leaves the
        /// old or the new inventory, never none) and keeps the one before as gamedata.json.prev. An empty inventory
        /// leaves the file alone.
        /// </summary>
        public void writeFile()
        {
            if (wingsStore.Count == 0) return;
            dataSet.gameDataSave ??= new List<GameDataSave>();
            for (int i = 0; i < wingsStore.Count; i++)
                if (PositionIndex(wingsStore[i].position) >= 0) dataSet.gameDataSave.Add(wingsStore[i]);
            string text = Json.Serialize(dataSet);
            for (int i = dataSet.gameDataSave.Count - 1; i >= 0; i--) dataSet.gameDataSave.RemoveAt(i);
            if (text == _written) return;
            StoredFiles.Save(saveFile, text);
            _written = text;
        }

        /// <summary>Bound for the scene: write now and start the quarter second again.</summary>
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
