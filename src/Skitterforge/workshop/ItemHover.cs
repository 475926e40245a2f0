namespace kolmar.merge_controller
{
    /// <summary>
    /// The item under the pointer grows a little while nothing is held, so a player with a mouse sees what a press
    /// would pick up. Items the tutorial has locked have no hit volume, so they do not answer.
    /// </summary>
    public class ItemHover : Behaviour
    {
        public MergeController2D controller;
        public float hoverScale = 1.1f;

        private Transform? _hovered;
        private Vector3 _restScale = Vector3.One;

        protected override void OnDisable() => Clear();

        protected override void LateUpdate()
        {
            var over = controller.enabled && controller.myObj == null && !Input.GetMouseButton(0) ? ItemUnderPointer() : null;
            if (over == _hovered) return;
            Clear();
            if (over == null || Tweens.IsTweening(over)) return;
            // Grown from the scale it has (the tutorial enlarges the items of its step) and given that back after.
            _restScale = over.localScale;
            over.localScale = _restScale * hoverScale;
            _hovered = over;
        }

        private Transform? ItemUnderPointer()
        {
            var ray = controller.GetMouseRay();
            if (Physics.Raycast(ray, out var hit, MergeController2D.PickDistance, controller.bodyLayer)
                || Physics.Raycast(ray, out hit, MergeController2D.PickDistance, controller.weaponLayer))
                return hit.collider.transform;
            return null;
        }

        private void Clear()
        {
            var was = _hovered;
            _hovered = null;
            if (was == null || (controller != null && was.gameObject == controller.myObj) || Tweens.IsTweening(was)) return;
            was.localScale = _restScale;
        }
    }
}
