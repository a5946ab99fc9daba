/*
 * Checks that DontDestroyObject carries its scene object over a reload, and that of several
 * singletons with one name only the first lives on. Keeper builds such an object and records it in
 * the made list, whose order tells the first copy from later ones. Taken names sit in the static
 * Dicts, which the tests share, so a new engine run has to start with it cleared.
 */
using Scripts.Core.Common;
using Warcamp.Platform.Core;

namespace Warcamp.Game.Tests.Framework.Services;

public class DontDestroyObjectTests
{
    // Called inside a scene build, so the settings are in place when the component is created, as with scene content.
    private static SceneObject Keeper(List<SceneObject> made, string myName, bool singleton)
    {
        // The object's own name differs with each copy, as in Music0 and Music1, so a duplicate
        // can be told only by MyName.
        var obj = new SceneObject(myName + made.Count);
        obj.AddComponent<DontDestroyObject>().Set("ImSingleton", singleton).Set("MyName", myName);
        made.Add(obj);
        return obj;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_objects_with_one_name_keep_one_only_as_singletons(bool singleton)
    {
        var made = new List<SceneObject>();
        var host = new HeadlessHost();
        host.LoadScene("main", _ =>
        {
            Keeper(made, "Music", singleton);
            Keeper(made, "Music", singleton);
        });
        host.Step();

        Assert.True(made[0].IsAlive());
        Assert.Equal(!singleton, made[1].IsAlive());
        // Without the singleton setting both objects live and the name is not entered.
        Assert.Equal(singleton, DontDestroyObject.Dicts.ContainsKey("Music"));
        Assert.Same(host.Engine.Scenes.KeptScene, made[0].Scene);
    }

    [Fact]
    public void A_reload_keeps_the_first_copy_and_drops_the_reloaded_one()
    {
        var made = new List<SceneObject>();
        var host = new HeadlessHost();
        host.LoadScene("main", _ => Keeper(made, "Audio", singleton: true));
        host.Step();

        // Runs the scene build again, which is how the list comes to hold a second object.
        host.Engine.Scenes.Reload();
        host.Step();
        host.Step();

        Assert.Equal(2, made.Count);
        Assert.True(made[0].IsAlive());
        Assert.False(made[1].IsAlive());
        Assert.Single(host.Engine.FindAll<DontDestroyObject>());
        Assert.Equal(1, DontDestroyObject.Dicts["Audio"]);
    }

    [Fact]
    public void A_new_engine_run_starts_with_no_names_taken()
    {
        var made = new List<SceneObject>();
        new HeadlessHost().LoadScene("main", _ => Keeper(made, "Audio", singleton: true));

        // Had the name stayed taken from the first host, the new object would be dropped as a
        // duplicate.
        var host = new HeadlessHost();
        host.LoadScene("main", _ => Keeper(made, "Audio", singleton: true));
        host.Step();

        Assert.True(made[1].IsAlive());
    }
}
