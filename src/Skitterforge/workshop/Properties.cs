namespace kolmar.merge_controller
{
    /// <summary>One level look of an item: the child object that shows that level.</summary>
    [Serializable]
    public struct Properties
    {
        public GameObject Part;

        public Properties(GameObject part) => Part = part;
    }
}
