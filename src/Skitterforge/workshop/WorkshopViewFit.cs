namespace kolmar.merge_controller
{
    /// <summary>
    /// Keeps the whole workshop in the window at any size: the workshop camera shows its box (the interface's
    /// portrait reference) and, in a window narrower than that, as much more height as the width needs.
    /// </summary>
    public class WorkshopViewFit : Behaviour
    {
        public Camera view;
        public float halfWidth;
        public float halfHeight;

        protected override void OnEnable() => Fit();

        protected override void LateUpdate() => Fit();

        private void Fit()
        {
            if (view == null || Screen.height <= 0) return;
            view.orthographicSize = WorkshopFit.HalfHeight((float)Screen.width / Screen.height, halfWidth, halfHeight);
        }
    }
}
