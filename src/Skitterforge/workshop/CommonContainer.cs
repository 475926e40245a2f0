/// <summary>Marks a grid slot as a place where a mounted part can be taken off the robot.</summary>
public class CommonContainer : Behaviour
{
    public GameObject Inside;

    public void AddObject(GameObject obj) => Inside = obj;

    public void RemoveObject(GameObject obj) => Inside = null!;
}
