namespace kolmar.merge_controller
{
    /// <summary>
    /// An item sitting on a mount smaller than a tile shows its looks shrunk to the mount, so a mounted weapon
    /// stays inside its rack place; picked up or back on the grid it is its full size again.
    /// </summary>
    public class MountFit : Behaviour
    {
        public MergeController2D controller;
        public List<MountContainer> mounts = new();
        /// <summary>the width of an item's tile, in world units</summary>
        public float itemSize = 1f;

        private readonly List<Transform> _fitted = new(4);

        protected override void LateUpdate()
        {
            var held = controller.myObj;
            for (int i = _fitted.Count - 1; i >= 0; i--)
            {
                var item = _fitted[i];
                if (item != null && item.gameObject != held && OnSomeMount(item.gameObject)) continue;
                if (item != null) ScaleLooks(item, 1f);
                _fitted.RemoveAt(i);
            }
            for (int i = 0; i < mounts.Count; i++)
            {
                var inside = mounts[i].Inside;
                if (inside == null || inside == held || _fitted.Contains(inside.transform)) continue;
                var volume = mounts[i].gameObject.GetComponent<BoxCollider>();
                ScaleLooks(inside.transform, WorkshopFit.ItemScale(volume == null ? itemSize : volume.size.X, itemSize));
                _fitted.Add(inside.transform);
            }
        }

        private bool OnSomeMount(GameObject item)
        {
            for (int i = 0; i < mounts.Count; i++)
                if (mounts[i].Inside == item) return true;
            return false;
        }

        private static void ScaleLooks(Transform item, float scale)
        {
            var s = new Vector3(scale);
            for (int i = 0; i < item.childCount; i++) item.GetChild(i).localScale = s;
        }
    }
}
