namespace kolmar.merge_controller
{
    /// <summary>
    /// The buy button shows whether a press can buy: with too few coins its price turns to the warning colour and
    /// its face greys; with a full grid its caption says so. A press that cannot buy shakes the button and the
    /// note says what is missing; the shop's own purchase then does nothing, as always.
    /// </summary>
    public class BuyButtonState : Behaviour
    {
        public AddPart shop;
        public Image face;
        public Text caption;
        public Text price;
        public WorkshopNote note;
        public string readyCaption = "";
        public Color readyFace = Color.white, offFace = Color.white;
        public Color readyPrice = Color.white, warningPrice = Color.white;
        public Color readyCaptionColor = Color.white, offCaptionColor = Color.white;
        public float shakePixels = 18f;
        public float shakeSeconds = 0.35f;

        /// <summary>-1 until the first look is applied</summary>
        private int _shown = -1;

        public BuyState State => BuyOffer.State(CoinManager.Instance.GetCoins(), shop.CoinsToAddWing, OccupiedSlots(), shop.Buckets.Count);

        protected override void LateUpdate()
        {
            var state = State;
            if ((int)state != _shown) Apply(state);
        }

        /// <summary>Bound ahead of the purchase, so it judges the press by the state the player saw.</summary>
        public void OnPress()
        {
            var state = State;
            if (state == BuyState.Ready) return;
            transform.DOKill(complete: true);
            transform.DOPunchPosition(new Vector3(shakePixels * transform.lossyScale.X, 0f, 0f), shakeSeconds, 8);
            string line = state == BuyState.GridFull
                ? BuyOffer.GridFullNote
                : BuyOffer.ShortNote(BuyOffer.Missing(CoinManager.Instance.GetCoins(), shop.CoinsToAddWing));
            note.ShowAbove(line, RectTransform.Of(gameObject));
        }

        private void Apply(BuyState state)
        {
            _shown = (int)state;
            bool ready = state == BuyState.Ready;
            face.color = ready ? readyFace : offFace;
            caption.text = state == BuyState.GridFull ? BuyOffer.GridFullCaption : readyCaption;
            Tint(caption, ready ? readyCaptionColor : offCaptionColor);
            Tint(price, state == BuyState.ShortOfCoins ? warningPrice : ready ? readyPrice : offCaptionColor);
        }

        /// <summary>A new colour that keeps the label's own alpha: a tutorial lock dims it meanwhile.</summary>
        private static void Tint(Text label, Color color) => label.color = color.WithAlpha(label.color.a);

        private int OccupiedSlots()
        {
            int n = 0;
            for (int i = 0; i < shop.Buckets.Count; i++)
                if (shop.Buckets[i].GetBucketState() == BucketState.Occupied) n++;
            return n;
        }
    }
}
