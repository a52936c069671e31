using CatBeat.Platform;

namespace CatBeat.Tests.Platform;

// Finds by name keep their answers between changes of the scene: after every kind of change the
// kept answer must be the one a plain walk over the objects gives.
public class FindByNameTests
{
    [Theory]
    [InlineData("nothing")]
    [InlineData("first hidden")]
    [InlineData("first shown again")]
    [InlineData("parent hidden")]
    [InlineData("renamed away")]
    [InlineData("renamed to it")]
    [InlineData("new object of that name")]
    [InlineData("first destroyed")]
    [InlineData("destroyed and gone")]
    public void A_kept_answer_is_what_a_walk_over_the_objects_finds(string change)
    {
        var host = TestGame.Empty();
        var holder = new SceneObject("Holder");
        var first = new SceneObject("Button", holder.transform);
        var second = new SceneObject("Button");
        var other = new SceneObject("Other");
        if (change == "first shown again") first.SetActive(false);
        var before = Walk("Button");
        Assert.Equal(before, SceneObject.Find("Button"));
        Assert.Equal(Walk("Other"), SceneObject.Find("Other"));

        switch (change)
        {
            case "first hidden": first.SetActive(false); break;
            case "first shown again": first.SetActive(true); break;
            case "parent hidden": holder.SetActive(false); break;
            case "renamed away": first.name = "Gone"; break;
            case "renamed to it": other.name = "Button"; first.name = "Gone"; second.name = "Gone"; break;
            case "new object of that name": first.SetActive(false); second.SetActive(false); _ = new SceneObject("Button"); break;
            case "first destroyed": SceneObject.Destroy(first); break;
            case "destroyed and gone": SceneObject.Destroy(first); host.RunFrame(); break;
        }

        foreach (string name in new[] { "Button", "Other", "Gone" })
            Assert.Equal(Walk(name), SceneObject.Find(name));
        // Every change but none gives another answer, so a stale kept one would show.
        Assert.Equal(change != "nothing", Walk("Button") != before);
    }

    private static SceneObject? Walk(string name) =>
        World.Current.objects.all.FirstOrDefault(o => o.activeInHierarchy && o.name == name);
}
