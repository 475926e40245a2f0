namespace kolmar.merge_controller
{
    /// <summary>Body-part kinds. The inventory file stores them by name, so the names are part of its format.</summary>
    public enum BodyPartType
    {
        Legs = 0,
        Head = 1,
        Arms = 2,
    }

    /// <summary>Weapon kinds, stored by name in the inventory file like the body parts.</summary>
    public enum WeaponType
    {
        Weapon1 = 0,
        Weapon2 = 1,
        Weapon3 = 2,
        Weapon4 = 3,
        Weapon5 = 4,
        Weapon6 = 5,
        Weapon7 = 6,
    }

    /// <summary>Life of a workshop item: made, resting, dragged, merging, going away.</summary>
    public enum States
    {
        Create = 0,
        Stay = 1,
        Moving = 2,
        Merge = 3,
        Destroy = 4,
    }

    public enum BucketState
    {
        Empty = 0,
        Occupied = 1,
    }
}
