namespace kolmar.merge_controller
{
    /// <summary>The grid's rules: slots fill from the first free one, and a slot is found by the item it holds.</summary>
    public static class GridSlots
    {
        /// <summary>Index of the first empty slot, or −1 when the grid is full.</summary>
        public static int FirstFree(List<Bucket> slots)
        {
            for (int i = 0; i < slots.Count; i++)
                if (slots[i].bucketState == BucketState.Empty) return i;
            return -1;
        }

        public static int Occupied(List<Bucket> slots)
        {
            int occupied = 0;
            for (int i = 0; i < slots.Count; i++)
                if (slots[i].bucketState == BucketState.Occupied) occupied++;
            return occupied;
        }

        /// <summary>The slot holding the item, or none.</summary>
        public static Bucket Holding(List<Bucket> slots, GameObject item)
        {
            for (int i = 0; i < slots.Count; i++)
                if (slots[i].inPlaceObject != null && slots[i].inPlaceObject == item) return slots[i];
            return null!;
        }

        /// <summary>Puts the item into the first free slot and returns that slot's marker, or none when the grid is full.</summary>
        public static Transform Occupy(List<Bucket> slots, GameObject item)
        {
            int free = FirstFree(slots);
            if (free < 0) return null!;
            slots[free].ChangeBucketState(BucketState.Occupied);
            slots[free].inPlaceObject = item;
            return slots[free].placeHolder.transform;
        }

        /// <summary>Frees the slot holding the item, if any.</summary>
        public static void Release(List<Bucket> slots, GameObject item)
        {
            var slot = Holding(slots, item);
            if (slot == null) return;
            slot.inPlaceObject = null!;
            slot.ChangeBucketState(BucketState.Empty);
        }
    }
}
