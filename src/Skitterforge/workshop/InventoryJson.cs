namespace kolmar.merge_controller
{
    /// <summary>The inventory file's text: compact JSON of one <see cref="DataSet"/>; an empty text is an empty inventory.</summary>
    public static class InventoryJson
    {
        public static string Write(DataSet dataSet) => Json.Serialize(dataSet);

        public static bool TryRead(string text, out DataSet dataSet, out string problem)
        {
            problem = "";
            if (text.Length == 0)
            {
                dataSet = new DataSet();
                return true;
            }
            // The game writes the list even when it is empty: an object without it is not an inventory it wrote.
            if (Json.TryDeserialize<DataSet>(text, out var parsed) && parsed.gameDataSave is not null)
            {
                dataSet = parsed;
                return true;
            }
            dataSet = null!;
            problem = "is not a readable inventory";
            return false;
        }
    }
}
