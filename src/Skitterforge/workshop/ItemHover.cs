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

        protected override void OnDisable() => Clear();

        protected override void LateUpdate()
        {
            var over = controller.enabled && controller.myObj == null && !Input.GetMouseButton(0) ? ItemUnderPointer() : null;
            if (over == _hovered) return;
            Clear();
            if (over == null || Tweens.IsTweening(over)) return;
            over.localScale = new Vector3(hoverScale);
            _hovered = over;
        }

        private Transform? ItemUnderPointer()
        {
            if (EventSystem.IsPointerOverUI()) return null;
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
            was.localScale = Vector3.One;
        }
    }
}
