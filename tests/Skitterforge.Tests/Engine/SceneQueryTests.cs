/*
 * Checks which objects and components the search functions find, and in what order. One test
 * builds a small tree with an inactive child, a disabled component and an inactive root, then runs
 * the same queries before and after activating the child and destroying a branch.
 */
namespace Skitterforge.Tests.Engine;

public class SceneQueryTests
{
    private sealed class Marker : Behaviour { }
    private sealed class Body : Behaviour { }

    /// <summary>
    /// Joins the names in the order found, so one string comparison checks both content and order.
    /// </summary>
    private static string Names<T>(IEnumerable<T> found) where T : Component => string.Join(",", found.Select(c => c.name));

    [Fact]
    public void Queries_skip_inactive_objects_unless_asked_and_keep_tree_order()
    {
        using var host = new TestHost();
        var body = new GameObject("Base");
        body.AddComponent<Body>();
        var arm = new GameObject("Arm", body.transform);
        arm.AddComponent<Marker>();
        var hand = new GameObject("Hand", arm.transform) { tag = "Player" };
        hand.AddComponent<Marker>();
        hand.SetActive(false);
        var leg = new GameObject("Leg", body.transform);
        leg.AddComponent<Marker>().enabled = false; // a disabled component is still found
        var shelf = new GameObject("Shelf");
        shelf.AddComponent<Marker>();
        shelf.SetActive(false);

        Assert.Equal("Arm,Leg", Names(EngineObject.FindObjectsOfType<Marker>()));
        // Each branch is searched to its end before the next: level by level, Leg would come
        // before Hand.
        Assert.Equal("Arm,Hand,Leg,Shelf", Names(EngineObject.FindObjectsOfType<Marker>(includeInactive: true)));
        Assert.Equal("Arm,Leg", Names(body.GetComponentsInChildren<Marker>()));
        Assert.Equal("Arm,Hand,Leg", Names(body.GetComponentsInChildren<Marker>(includeInactive: true)));
        Assert.Null(shelf.GetComponentInChildren<Marker>());
        // The search includes the object it starts from, so Shelf finds its own marker once
        // inactive objects are allowed.
        Assert.Same(shelf.GetComponent<Marker>(), shelf.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Same(body.GetComponent<Body>(), hand.GetComponentInParent<Body>(includeInactive: true));
        Assert.Same(hand.GetComponent<Marker>(), hand.GetComponentInParent<Marker>(includeInactive: true)); // its own first

        Assert.Null(GameObject.Find("Hand"));
        Assert.Same(hand, GameObject.FindIncludingInactive("Hand"));
        // A slash makes the name a path from parent to child, and an inactive object at its end is
        // not found.
        Assert.Same(arm, GameObject.Find("Base/Arm"));
        Assert.Null(GameObject.Find("Base/Arm/Hand"));
        Assert.Null(GameObject.FindWithTag("Player"));

        hand.SetActive(true);
        Assert.Same(hand, GameObject.Find("Base/Arm/Hand"));
        Assert.Same(hand, GameObject.FindWithTag("Player"));
        Assert.Equal("Arm,Hand,Leg", Names(EngineObject.FindObjectsOfType<Marker>()));

        // Hand goes with its parent, so even the search that includes inactive objects no longer
        // finds it.
        EngineObject.Destroy(arm);
        host.Step();
        Assert.Equal("Leg", Names(EngineObject.FindObjectsOfType<Marker>()));
        Assert.Null(GameObject.FindIncludingInactive("Hand"));
    }
}
