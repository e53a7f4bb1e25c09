/*
 * Checks how GameEntry registers services, finds them and shuts them down, using small object
 * trees in a test world. The registry is static, so it is reset before and after a test, while the
 * world belongs to the test instance. CounterService counts its updates and shutdowns, which shows
 * what the registry really calls when the world steps or the tree is destroyed.
 */
using Quillmoor.Engine.Testing;

namespace Tessaline.Tests.Core;

public class RegistryTests : IDisposable
{
    private readonly TestWorld test = new();

    public RegistryTests() => GameEntry.Reset();

    public void Dispose()
    {
        GameEntry.Reset();
        test.Dispose();
    }

    public sealed class CounterService : ComponentBase
    {
        public int Updates { get; private set; }

        public int Shutdowns { get; private set; }

        public override void OnUpdate(float elapseSeconds, float realElapseSeconds) => Updates++;

        public override void Shutdown() => Shutdowns++;
    }

    [Fact]
    public void The_first_registered_service_of_a_class_wins_and_only_it_is_updated()
    {
        var root = test.World.CreateObject("Tessaline");
        var first = root.AddChild("A").AddComponent<CounterService>();
        var second = root.AddChild("B").AddComponent<CounterService>();
        // The GameEntry component is added to the root so that the three steps below reach the
        // registered service.
        root.AddComponent<GameEntry>();

        GameEntry.RegisterComponent(first);
        GameEntry.RegisterComponent(second);
        test.Step(3);

        Assert.Same(first, GameEntry.GetTessalineComponent<CounterService>());
        Assert.Single(GameEntry.Components);
        Assert.Equal(3, first.Updates);
        // The second service is in the same tree but was turned away at registration, so being in
        // the tree alone brings no OnUpdate.
        Assert.Equal(0, second.Updates);
    }

    [Fact]
    public void Look_up_is_by_simple_class_name_so_namespaces_share_one_key()
    {
        var root = test.World.CreateObject("Tessaline");
        var ours = root.AddComponent<Kitchen.SameNameService>();
        var theirs = root.AddComponent<Bakery.SameNameService>();

        GameEntry.RegisterComponent(ours);
        GameEntry.RegisterComponent(theirs);

        // Both classes share the key "SameNameService", so asking for the Bakery type returns the
        // Kitchen object registered first.
        Assert.Same(ours, GameEntry.GetTessalineComponent(typeof(Bakery.SameNameService)));
        // The generic form finds that same entry, but the object isn't a Bakery service, so the
        // result is null.
        Assert.Null(GameEntry.GetTessalineComponent<Bakery.SameNameService>());
    }

    [Fact]
    public void A_service_is_found_in_the_active_tree_and_registered_once_found()
    {
        var root = test.World.CreateObject("Tessaline");
        var hidden = root.AddChild("Hidden");
        hidden.AddComponent<CounterService>();
        hidden.SetActive(false);
        var visible = root.AddChild("Deep").AddChild("Deeper").AddComponent<CounterService>();
        root.AddComponent<GameEntry>();

        // The order of these three calls matters. Look-up by Type sees only the registry and finds
        // nothing, the generic form searches the active tree and registers its find, and then
        // look-up by Type succeeds.
        Assert.Null(GameEntry.GetTessalineComponent(typeof(CounterService)));
        Assert.Same(visible, GameEntry.GetTessalineComponent<CounterService>());
        Assert.Same(visible, GameEntry.GetTessalineComponent(typeof(CounterService)));
    }

    [Fact]
    public void Destroying_the_tree_shuts_every_service_down_and_empties_the_registry_but_keeps_the_shortcuts()
    {
        var scene = new TessalineEntryScene.Settings();
        test.World.Scenes.Set(0, "Tessaline", s =>
        {
            var built = TessalineEntryScene.Build(s, scene);
            built.AddChild("Counter").AddComponent<CounterService>();
        });
        test.World.LoadScene(0);
        // The generic look-up also registers the counter, so the shutdown below reaches it.
        var counter = GameEntry.GetTessalineComponent<CounterService>()!;
        // Read before the tree is destroyed, to compare with what the shortcut holds afterwards.
        var events = GameEntry.Event;

        GameEntry.TessalineGo!.Destroy();
        test.Step();

        Assert.Equal(1, counter.Shutdowns);
        Assert.Empty(GameEntry.Components);
        Assert.Same(events, GameEntry.Event);
    }
}
