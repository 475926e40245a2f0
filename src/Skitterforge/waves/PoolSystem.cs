using Torvo.Core.Singletons;

/// <summary>The battle's spawner; it publishes the robot to everyone who needs it.</summary>
public class PoolSystem : Singleton<PoolSystem>
{
    public Transform player;
}
