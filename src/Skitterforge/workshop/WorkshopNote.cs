namespace kolmar.merge_controller
{
    /// <summary>
    /// The workshop's one-line note: it says why something was refused, next to where it happened, for a moment,
    /// then fades. A new note replaces the one showing.
    /// </summary>
    public class WorkshopNote : Behaviour
    {
        /// <summary>the note's pill, a screen element whose child is the label</summary>
        public RectTransform pill;
        public Text label;
        /// <summary>fades the pill and its line together</summary>
        public CanvasGroup group;
        /// <summary>how long a note stays, its fade included, in seconds of real time</summary>
        public float showSeconds = 1.8f;
        public float fadeSeconds = 0.35f;

        // The pill's width for a line: a margin plus about this share of the font size per character, up to the widest.
        public float charWidth = 0.56f;
        public float margin = 60f;
        public float widest = 860f;

        private float _left;

        public bool Showing => pill.gameObject.activeSelf;
        public string Line => label.text;

        /// <summary>Shows the line centred on a window point (pixels, origin bottom-left), moved in so all of it is in the window.</summary>
        public void ShowAt(string line, Vector2 windowPoint)
        {
            label.text = line;
            // Only as wide as the line, so a short note covers little of the workshop.
            pill.sizeDelta = new Vector2(MathF.Min(widest, margin + line.Length * label.fontSize * charWidth), pill.sizeDelta.Y);
            pill.gameObject.SetActive(true);
            var half = pill.sizeDelta * pill.transform.lossyScale.X * 0.5f;
            float x = Math.Clamp(windowPoint.X, half.X, MathF.Max(half.X, Screen.width - half.X));
            float y = Math.Clamp(windowPoint.Y, half.Y, MathF.Max(half.Y, Screen.height - half.Y));
            pill.transform.position = new Vector3(x, y, 0f);
            group.alpha = 1f;
            _left = showSeconds;
        }

        /// <summary>Shows the line just above a point of the workshop, as its camera sees it.</summary>
        public void ShowAbove(string line, Camera view, Vector3 worldPoint, float lift)
        {
            var at = view.WorldToScreenPoint(worldPoint + new Vector3(0f, lift, 0f));
            ShowAt(line, new Vector2(at.X, at.Y));
        }

        /// <summary>Shows the line just above an interface element.</summary>
        public void ShowAbove(string line, RectTransform element)
        {
            var r = element.GetScreenRect();
            float half = pill.sizeDelta.Y * pill.transform.lossyScale.Y * 0.5f;
            ShowAt(line, new Vector2(r.center.X, r.yMax + half * 1.2f));
        }

        public void Hide()
        {
            _left = 0f;
            pill.gameObject.SetActive(false);
        }

        protected override void OnDisable() => Hide();

        protected override void Update()
        {
            if (_left <= 0f) return;
            _left -= Time.unscaledDeltaTime;
            group.alpha = Math.Clamp(_left / fadeSeconds, 0f, 1f);
            if (_left <= 0f) Hide();
        }
    }
}
