namespace kolmar.merge_controller
{
    /// <summary>
    /// A weapon-only buy button with its own slots: each press puts the next weapon template, in turn, on its first
    /// free slot. It takes no coins and records nothing, so the workshop does not place it.
    /// </summary>
    public class AddWeapon : Behaviour
    {
        public List<Bucket> Buckets = new();
        public List<GameObject> WeaponTemplates = new();
        public int nextBodyNumber;
        public Transform target;
        public Transform Container;
        public float CoinsToAddWing;
        public GameObject temperaryObjectHolder;
        public Text coinText;
        public Image baseImage;
        public Camera mainCamera;

        protected override void Start()
        {
            baseImage = GetComponent<Image>()!;
            ApplyText();
        }

        public void ApplyText(float _ = 0f)
        {
            if (coinText != null) coinText.text = ShopPrice.Text(CoinsToAddWing);
        }

        /// <summary>The templates in turn, starting over after the last.</summary>
        public GameObject NextWingTemplate()
        {
            if (WeaponTemplates.Count == 0) return null!;
            if (nextBodyNumber >= WeaponTemplates.Count) nextBodyNumber = 0;
            return WeaponTemplates[nextBodyNumber++];
        }

        public bool CheckToAdd() => GridSlots.Occupied(Buckets) < Buckets.Count;

        public void AddNewItem()
        {
            if (!CheckToAdd()) return;
            incrementingAddPrice(ShopPrice.Step);
            var copy = Instantiate(NextWingTemplate(), Container);
            copy.SetActive(true);
            AddPart.PlayArrival(copy.transform);
            var weapon = copy.GetComponent<Weapon>()!;
            weapon.StartValidation = true;
            weapon.ChangeState(States.Stay);
            VacantPositionAssign(copy);
            weapon.currentPositionObject = target;
            copy.transform.position = target.position;
        }

        public void VacantPositionAssign(GameObject item) => target = GridSlots.Occupy(Buckets, item);

        /// <summary>The first free slot whose marker is that point takes the item.</summary>
        public void VacantPositionAssign(GameObject item, Transform TargetPoint)
        {
            target = null!;
            for (int i = 0; i < Buckets.Count; i++)
            {
                var slot = Buckets[i];
                if (slot.bucketState != BucketState.Empty || slot.placeHolder.transform != TargetPoint) continue;
                slot.ChangeBucketState(BucketState.Occupied);
                slot.inPlaceObject = item;
                target = TargetPoint;
                return;
            }
        }

        public void removeObjectPlace(GameObject item)
        {
            temperaryObjectHolder = item;
            GridSlots.Release(Buckets, item);
        }

        /// <summary>The price rises and shows; it is not stored.</summary>
        public void incrementingAddPrice(float value)
        {
            CoinsToAddWing += value;
            ApplyText();
        }
    }
}
