/*
 * Checks what Instantiate does with the fields of a behaviour. Arrays, lists and serializable
 * records must be copied in depth, and references to parts of the cloned tree must lead to the
 * clone's own parts. Bag carries a field of each kind, and Mesh records what it sees when
 * AfterClone runs.
 */
using System.Numerics;
using Warcamp.Platform.Core;

namespace Warcamp.Platform.Tests.Core;

public class CloneCollectionsTests
{
    [Serializable]
    private sealed class Step
    {
        public float At;
        /// <summary>
        /// An array inside a record, so the copy has to go down a second level.
        /// </summary>
        public int[] Marks = [];
    }

    private sealed class Bag : Behaviour
    {
        public int[] Counts = [];
        public Vector3[] Points = [];
        public string[] Names = [];
        public List<float> Weights = new();
        public List<string> Tags = new();
        public Step[] Steps = [];
        public Transform[] Parts = [];
    }

    [Fact]
    public void A_clone_gets_its_own_copies_of_arrays_lists_and_records_with_parts_remapped()
    {
        var template = SceneObject.CreateTemplate("Bag");
        var part = SceneObject.CreateTemplate("Part");
        part.Transform.SetParent(template.Transform, false);
        var bag = template.AddComponent<Bag>();
        bag.Counts = [1, 2, 3];
        bag.Points = [new Vector3(1, 2, 3)];
        bag.Names = ["a", "b"];
        bag.Weights = [0.5f, 1.5f];
        bag.Tags = ["x"];
        bag.Steps = [new Step { At = 2f, Marks = [7] }];
        bag.Parts = [part.Transform];
        var host = new HeadlessHost();
        host.LoadScene("Clone", _ => { });

        // Cloning a component copies its whole object with children and returns the matching
        // component of the copy.
        var clone = EngineObject.Instantiate(bag);

        Assert.Equal(bag.Counts, clone.Counts);
        Assert.Equal(bag.Points, clone.Points);
        Assert.Equal(bag.Names, clone.Names);
        Assert.Equal(bag.Weights, clone.Weights);
        Assert.Equal(bag.Tags, clone.Tags);
        Assert.Equal(2f, clone.Steps[0].At);
        Assert.Equal([7], clone.Steps[0].Marks);
        // Equal contents would also hold for a shared array, so identity is checked separately
        // from here on.
        Assert.NotSame(bag.Counts, clone.Counts);
        Assert.NotSame(bag.Points, clone.Points);
        Assert.NotSame(bag.Names, clone.Names);
        Assert.NotSame(bag.Weights, clone.Weights);
        Assert.NotSame(bag.Tags, clone.Tags);
        Assert.NotSame(bag.Steps[0], clone.Steps[0]);
        Assert.NotSame(bag.Steps[0].Marks, clone.Steps[0].Marks);
        // The source's entry is the template's child; the clone's entry must be the clone's child
        // in its place.
        Assert.Same(clone.Transform.GetChild(0), clone.Parts[0]);
        clone.Counts[0] = 99;
        clone.Weights.Add(3f);
        Assert.Equal(1, bag.Counts[0]);
        Assert.Equal(2, bag.Weights.Count);
    }

    private sealed class Mesh : Behaviour, ICloneCallback
    {
        public int Vertices;
        public Component? CopiedFrom;
        /// <summary>
        /// Starts at -1 to tell the cases apart: -1 means AfterClone never ran, 0 that it ran
        /// before the fields were copied, 24 that it ran after.
        /// </summary>
        public int VerticesWhenTold = -1;

        public void AfterClone(Component source)
        {
            CopiedFrom = source;
            VerticesWhenTold = Vertices;
        }
    }

    [Fact]
    public void The_copy_is_told_after_its_fields_are_copied_and_learns_its_source()
    {
        var template = SceneObject.CreateTemplate("Mesh");
        var mesh = template.AddComponent<Mesh>();
        mesh.Vertices = 24;
        var host = new HeadlessHost();
        host.LoadScene("Clone", _ => { });

        var clone = EngineObject.Instantiate(mesh);

        Assert.Same(mesh, clone.CopiedFrom);
        Assert.Equal(24, clone.VerticesWhenTold);
        Assert.Null(mesh.CopiedFrom);
    }
}
