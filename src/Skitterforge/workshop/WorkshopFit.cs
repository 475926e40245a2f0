namespace kolmar.merge_controller
{
    /// <summary>How the workshop fits: its view into any window, and an item onto a mount smaller than a tile.</summary>
    public static class WorkshopFit
    {
        /// <summary>
        /// Half the height an orthographic view must show so that a box of the given half width and half height is
        /// whole in a window of that aspect (width over height): the box's height, or more when the window is narrower.
        /// </summary>
        public static float HalfHeight(float aspect, float halfWidth, float halfHeight)
            => aspect <= 0f ? halfHeight : MathF.Max(halfHeight, halfWidth / aspect);

        /// <summary>The scale that makes an item of one size fit a place of another; never larger than the item.</summary>
        public static float ItemScale(float placeSize, float itemSize)
            => itemSize <= 0f ? 1f : Math.Clamp(placeSize / itemSize, 0f, 1f);
    }
}
