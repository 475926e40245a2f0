/// <summary>Damage a touching model deals to an enemy in every physics step of contact.</summary>
public class Blade : Behaviour
{
    public float Damage;
}
