/// <summary>Which side of the body a foot belongs to; only <see cref="Left"/> and <see cref="Right"/> count toward roll.</summary>
public enum LimbSide
{
    Left = 0,
    Right = 1,
    FrontLeft = 2,
    FrontRight = 3,
    HindLeft = 4,
    HindRight = 5,
}
