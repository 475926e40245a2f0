namespace kolmar.merge_controller
{
    /// <summary>One grid slot: its marker (whose name is the slot's name in the inventory file) and the item in it.</summary>
    [Serializable]
    public class Bucket
    {
        public GameObject placeHolder;
        public GameObject inPlaceObject;
        public BucketState bucketState;

        public void ChangeBucketState(BucketState state)
        {
            if (state == bucketState) return;
            if (state != BucketState.Empty && state != BucketState.Occupied)
                throw new ArgumentOutOfRangeException(nameof(state), state, "no such slot state");
            bucketState = state;
        }

        public BucketState GetBucketState() => bucketState;
    }
}
