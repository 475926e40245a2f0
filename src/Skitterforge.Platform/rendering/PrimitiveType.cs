namespace Skitterforge.Platform;

/// <summary>
/// Built-in shapes the host draws natively. Sizes: Cube 1×1×1; Sphere diameter 1; Cylinder and Capsule
/// height 2, diameter 1; Cone height 1 with base diameter 1, apex up; Plane 10×10 on XZ facing +Y;
/// Quad 1×1 on XY facing −Z (towards a default camera). All centred on the origin.
/// </summary>
public enum PrimitiveType
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Plane,
    Quad,
}
