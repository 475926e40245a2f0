/// <summary>Marks a grid slot as a place where a mounted part can be taken off the robot.</summary>
public class CommonContainer : Behaviour
{
    public GameObject Inside;

    // declared; no caller yet
    public void AddObject(GameObject obj) => Inside = obj;

    // declared; no caller yet
    public void RemoveObject(GameObject obj) => Inside = null!;
}
