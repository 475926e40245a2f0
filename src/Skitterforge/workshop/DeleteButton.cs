/// <summary>The workshop's delete control: dropping an item on its hit volume deletes the item.</summary>
public class DeleteButton : Behaviour
{
}
