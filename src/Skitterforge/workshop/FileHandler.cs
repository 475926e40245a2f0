using Torvo.Core.Singletons;

namespace kolmar.merge_controller
{
    /// <summary>Owner of the workshop inventory file "/gamedata.json" in the data folder.</summary>
    public class FileHandler : Singleton<FileHandler>
    {
        public string saveFile;

        public override void Init()
        {
            base.Init();
            CreateOrOveride();
        }

        /// <summary>Fixes the path and makes sure the file exists.</summary>
        public void CreateOrOveride()
        {
            saveFile = DataFolder.Path + "/gamedata.json";
            Log.Info(saveFile);
            if (Files.Exists(saveFile))
            {
                Log.Info("File is ALready Present Successfully");
                return;
            }
            Files.WriteAllText(saveFile, "");
            Log.Info("File Created Successfully");
        }

        /// <summary>Empties the file: a zero-length file is an empty inventory.</summary>
        public void RemoveAllFileData() => Files.WriteAllText(saveFile, "");
    }
}
