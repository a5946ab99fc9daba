/*
 * Runs navigation agents on the floor of a headless world and checks how they plan, move, crowd
 * and stop. A typical test builds a NavFixture, places buildings and agents, sets destinations and
 * steps the host, since agents move only as frames pass. SearchCount tells whether a route took a
 * real path search or a straight walk was enough, and positions and velocities are read between
 * steps. The last test measures allocation, which is why the class belongs to a named collection.
 */
using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Navigation;
using static Warcamp.Platform.Tests.Navigation.NavFixture;

namespace Warcamp.Platform.Tests.Navigation;

/// <summary>
/// xUnit runs the tests of one collection one after another, so the tests here do not overlap with
/// others under the same name.
/// </summary>
[Collection(AllocationMeasurement.Name)]
public class NavAgentTests
{
    [Fact]
    public void Agent_walks_around_a_building_and_rests_inside_its_stopping_distance()
    {
        var f = new NavFixture();
        // The wall spans x from -1 to 1 and z from -5 to 5, squarely across the straight line from
        // the agent to its goal.
        var wall = Building(Vector3.Zero, new Vector3(2f, 3f, 10f));
        var agent = Agent("walker", new Vector3(-6f, 0f, 0f));
        agent.StoppingDistance = 1f;
        f.World.Rebuild();
        var goal = new Vector3(6f, 0f, 0f);

        Assert.True(agent.SetDestination(goal));
        var touchedWall = false;
        var arrived = f.Host.RunUntil(() =>
        {
            // Gathered inside the predicate that also ends the run, so the whole walk is sampled
            // and not just its end. The probe is raised by 0.5 from the agent's position at floor
            // level.
            touchedWall |= wall.ContainsPoint(agent.Transform.Position + new Vector3(0f, 0.5f, 0f));
            // Being near is not enough: the agent crosses into the stopping distance while still
            // braking, so it must also have come to a stand.
            return FlatDistance(agent.Transform.Position, goal) <= agent.StoppingDistance && agent.Velocity.Length() < 1e-3f;
        }, 20f);

        Assert.True(arrived);
        Assert.False(touchedWall);
        Assert.Equal(1, f.World.SearchCount);
        Assert.True(agent.RemainingDistance <= agent.StoppingDistance);
        // Another second shows that the agent stays at rest and does not start again to close the
        // remaining distance.
        f.Host.StepSeconds(1f);
        Assert.True(agent.Velocity.Length() < 1e-3f);
    }

    [Fact]
    public void Open_floor_needs_no_search_and_the_agent_accelerates_then_brakes()
    {
        var f = new NavFixture();
        var agent = Agent("runner", new Vector3(-10f, 0f, 0f), speed: 4f);
        agent.Acceleration = 8f;
        agent.SetDestination(new Vector3(10f, 0f, 0f));

        f.Host.StepSeconds(0.2f);
        // An acceleration of 8 over 0.2 s gives a speed of 1.6, with some room for the length of a
        // frame.
        Assert.InRange(agent.Velocity.Length(), 1.5f, 1.7f);
        f.Host.StepSeconds(1f);
        // Top speed is reached after 4 / 8 = 0.5 s, so after 1.2 s the agent has long been at its
        // limit.
        Assert.Equal(4f, agent.Velocity.Length(), 3);

        var topSpeed = 0f;
        f.Host.RunUntil(() =>
        {
            topSpeed = MathF.Max(topSpeed, agent.Velocity.Length());
            return agent.Velocity.Length() < 1e-3f;
        }, 10f);

        Assert.Equal(10f, agent.Transform.Position.X, 1);
        Assert.True(topSpeed <= 4f + 1e-4f);
        // A clear straight line counts as a complete path although no search was made for it.
        Assert.Equal(0, f.World.SearchCount);
        Assert.True(agent.HasPath);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
    }

    [Fact]
    public void Agent_inside_its_stopping_distance_stands_until_the_goal_leaves_it()
    {
        var f = new NavFixture();
        var agent = Agent("guard", Vector3.Zero);
        agent.StoppingDistance = 1.5f;

        agent.SetDestination(new Vector3(0f, 0f, 1f));
        f.Host.StepSeconds(1f);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);

        // Just beyond the stopping distance: walk again and come to rest inside it.
        agent.SetDestination(new Vector3(0f, 0f, 1.6f));
        f.Host.StepSeconds(2f);
        var distance = 1.6f - agent.Transform.Position.Z;
        // The upper bound is the stopping distance itself, and the lower one shows that the agent
        // does not walk on up to the goal.
        Assert.InRange(distance, 0.5f, 1.5f);
        Assert.True(agent.Velocity.Length() < 1e-3f);
    }

    [Fact]
    public void Agent_turns_to_face_its_motion()
    {
        var f = new NavFixture();
        var agent = Agent("turner", Vector3.Zero);
        agent.AngularSpeed = 720f;
        agent.SetDestination(new Vector3(10f, 0f, 0f));

        f.Host.StepSeconds(1f);

        // Even a half turn takes only 0.25 s at 720 degrees a second. A dot product above 0.99
        // means within about 8 degrees of the motion.
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void A_braking_agent_leaves_its_rotation_to_the_game()
    {
        var f = new NavFixture();
        var agent = Agent("runner", Vector3.Zero);
        agent.SetDestination(new Vector3(20f, 0f, 0f));
        f.Host.StepSeconds(1f);

        // Its own position as destination makes the agent brake from full walking speed.
        agent.SetDestination(agent.Transform.Position);
        var facing = Rotations.Euler(0f, 200f, 0f);
        agent.Transform.Rotation = facing;
        f.Host.Step();

        // Shows that the agent is still sliding, so the rotation check below covers braking and
        // not merely standing.
        Assert.True(agent.Velocity.Length() > 1f);
        Assert.True(Rotations.Angle(facing, agent.Transform.Rotation) < 0.01f);

        // It slides to a stand ahead of the point and does not walk back for the braking distance.
        var stopAt = agent.Transform.Position.X;
        f.Host.StepSeconds(2f);
        Assert.True(agent.Transform.Position.X > stopAt);
        Assert.True(agent.Velocity.Length() < 1e-3f);
        Assert.True(Rotations.Angle(facing, agent.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Two_agents_sent_to_one_point_do_not_overlap()
    {
        var f = new NavFixture();
        var a = Agent("a", new Vector3(-5f, 0f, 0.2f), radius: 0.5f);
        // The small z offsets keep the two from meeting exactly head on, and the unequal radii
        // make the sum 0.9 the distance to keep.
        var b = Agent("b", new Vector3(5f, 0f, -0.2f), radius: 0.4f);
        var point = new Vector3(0f, 0f, 0f);
        var closest = float.MaxValue;

        a.SetDestination(point);
        b.SetDestination(point);
        f.Host.RunUntil(() =>
        {
            closest = MathF.Min(closest, FlatDistance(a.Transform.Position, b.Transform.Position));
            // Never satisfied on purpose of the sampling: the run lasts the full 5 s and the
            // closest approach is kept from all of it.
            return false;
        }, 5f);

        Assert.True(closest >= a.Radius + b.Radius - 0.05f, $"closest {closest}");
        Assert.True(FlatDistance(a.Transform.Position, point) < 1.5f);
        Assert.True(FlatDistance(b.Transform.Position, point) < 1.5f);
    }

    [Fact]
    public void A_crowd_sent_to_one_point_spreads_instead_of_stacking()
    {
        var f = new NavFixture();
        var agents = new List<NavAgent>();
        for (var i = 0; i < 30; i++)
        {
            // The agents stand on rings of radius 8, 9 and 10. Nine steps of 0.7 make 6.3 radians,
            // about a full turn, and lead back to the same ring, so agents 0 and 9 start only
            // about 0.13 apart. The crowd therefore has to undo overlaps as well as avoid them.
            var angle = i * 0.7f;
            agents.Add(Agent("a" + i, new Vector3(MathF.Cos(angle) * (8f + i % 3), 0f, MathF.Sin(angle) * (8f + i % 3)), radius: 0.4f));
        }
        foreach (var agent in agents)
        {
            agent.SetDestination(Vector3.Zero);
        }

        f.Host.StepSeconds(8f);

        for (var i = 0; i < agents.Count; i++)
        {
            for (var j = i + 1; j < agents.Count; j++)
            {
                var d = FlatDistance(agents[i].Transform.Position, agents[j].Transform.Position);
                // Two radii of 0.4 make 0.8, and the 0.1 allows for slight pressing in the crowd.
                Assert.True(d >= 0.8f - 0.1f, $"{i} and {j} are {d} apart");
            }
        }
        // The other side of the rule: spreading must not push anyone far from the shared goal.
        Assert.All(agents, a => Assert.True(FlatDistance(a.Transform.Position, Vector3.Zero) < 5f));
    }

    [Theory]
    [InlineData(true, -1f, -2.3f)]
    [InlineData(false, 40f, 20f)]
    public void Unreachable_destination_leads_to_the_nearest_reachable_point(bool closedBuilding, float goalX, float edgeX)
    {
        // A goal inside a closed 4 m building at the origin, or off the floor (which ends at x = 20): the agent
        // ends at the reachable edge nearest to it, the building grown by the clearance of 0.3.
        var f = new NavFixture();
        if (closedBuilding)
        {
            Building(Vector3.Zero, new Vector3(4f, 3f, 4f));
        }
        var agent = Agent("lost", new Vector3(-10f, 0f, 0f));
        f.World.Rebuild();

        agent.SetDestination(new Vector3(goalX, 0f, 0f));
        f.Host.StepSeconds(15f);

        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        // The agent may rest up to one cell short of the edge but not beyond it. For the building
        // the edge is half of 4 plus 0.3, so -2.3 on the side the agent comes from.
        Assert.InRange(agent.Transform.Position.X, edgeX - f.World.CellSize, edgeX);
        Assert.InRange(agent.Transform.Position.Z, -0.1f, 0.1f);
        Assert.True(agent.Velocity.Length() < 1e-3f);
    }

    [Fact]
    public void Calls_on_a_switched_off_agent_are_harmless_and_warn_once()
    {
        var f = new NavFixture();
        var agent = Agent("off", Vector3.Zero);
        agent.Enabled = false;
        var log = f.Host.Engine.Log;

        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 0f)));
        Assert.False(agent.SetDestination(new Vector3(6f, 0f, 0f)));
        agent.IsStopped = true;
        // Reading the distance and setting the stop flag must neither throw nor add a warning to
        // the one from the first SetDestination.
        _ = agent.RemainingDistance;
        f.Host.StepSeconds(1f);

        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void Stopped_agent_brakes_and_resumes_its_path()
    {
        var f = new NavFixture();
        var agent = Agent("stop", new Vector3(-10f, 0f, 0f));
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        f.Host.StepSeconds(1f);

        agent.IsStopped = true;
        // One second is enough to brake to a stand, so the exact comparison after another half
        // second proves that it is held.
        f.Host.StepSeconds(1f);
        var heldAt = agent.Transform.Position;
        f.Host.StepSeconds(0.5f);
        Assert.Equal(heldAt, agent.Transform.Position);
        Assert.True(agent.HasPath);

        // No new destination is given: the path kept during the stop has to be enough to finish
        // the walk.
        agent.IsStopped = false;
        f.Host.StepSeconds(10f);
        Assert.Equal(10f, agent.Transform.Position.X, 1);
    }

    [Fact]
    public void Zero_speed_holds_the_agent_where_it_stands()
    {
        var f = new NavFixture();
        var agent = Agent("hold", Vector3.Zero);
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        f.Host.StepSeconds(0.5f);

        agent.Speed = 0f;
        // Taken right after the speed is set, so the exact match below means no braking distance
        // at all, unlike a stop through IsStopped.
        var at = agent.Transform.Position;
        f.Host.StepSeconds(1f);

        Assert.Equal(at, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Warp_moves_at_once_and_drops_the_path()
    {
        var f = new NavFixture();
        var agent = Agent("warp", Vector3.Zero);
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        f.Host.StepSeconds(0.5f);

        Assert.True(agent.Warp(new Vector3(-5f, 0f, 5f)));
        // Time passes after the warp so that a path left over would show by pulling the agent away
        // from its new place.
        f.Host.StepSeconds(0.5f);

        Assert.Equal(new Vector3(-5f, 0f, 5f), agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void Searches_over_the_frame_budget_wait_and_the_agents_keep_their_old_paths()
    {
        var f = new NavFixture();
        Building(Vector3.Zero, new Vector3(2f, 3f, 10f));
        f.World.SearchesPerFrame = 1;
        var agents = new List<NavAgent>();
        for (var i = 0; i < 3; i++)
        {
            agents.Add(Agent("a" + i, new Vector3(-6f, 0f, i * 1.5f - 1.5f)));
            agents[i].SetDestination(new Vector3(6f, 0f, i * 1.5f - 1.5f));
        }
        f.Host.Step();
        Assert.Equal(1, f.World.SearchCount);
        // The budget of one search serves one agent in the first frame, and the other two stay
        // pending until later frames.
        Assert.Equal(2, agents.Count(a => a.PathPending));

        f.Host.StepSeconds(0.5f);
        Assert.All(agents, a => Assert.False(a.PathPending));
        foreach (var a in agents)
        {
            a.SetDestination(new Vector3(6f, 0f, 4f));
        }
        f.Host.Step();
        // One new plan this frame; the others walk on along their old corners.
        Assert.Equal(2, agents.Count(a => a.PathPending));
        // A waiting agent must keep both its path and its corners, or it would stand still until
        // its turn came.
        Assert.All(agents, a => Assert.True(a.HasPath && a.Corners.Count > 0));

        f.Host.StepSeconds(15f);
        // Three agents cannot stand on one point, so the bound leaves room for them to rest side
        // by side.
        Assert.All(agents, a => Assert.True(FlatDistance(a.Transform.Position, new Vector3(6f, 0f, 4f)) < 1.6f));
    }

    [Fact]
    public void A_destination_that_creeps_along_each_frame_is_not_searched_again()
    {
        var f = new NavFixture();
        Building(Vector3.Zero, new Vector3(2f, 3f, 10f));
        var agent = Agent("chaser", new Vector3(-6f, 0f, 0f));
        f.World.Rebuild();

        var target = new Vector3(6f, 0f, 0f);
        for (var i = 0; i < 30; i++)
        {
            // Thirty steps of 0.003 add up to a drift of 0.09, which the path already found must
            // absorb. The jump to z = 3 afterwards is large enough to need a second search.
            target += new Vector3(0f, 0f, 0.003f);
            agent.SetDestination(target);
            f.Host.Step();
        }
        Assert.Equal(1, f.World.SearchCount);

        agent.SetDestination(new Vector3(6f, 0f, 3f));
        f.Host.Step();
        Assert.Equal(2, f.World.SearchCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Removing_an_obstacle_rebuilds_the_area_and_opens_the_straight_way(bool buildingCollider)
    {
        var f = new NavFixture();
        SceneObject obj;
        if (buildingCollider)
        {
            obj = Building(Vector3.Zero, new Vector3(2f, 2f, 10f)).SceneObject;
        }
        else
        {
            obj = new SceneObject("rock");
            obj.AddComponent<NavObstacle>().Size = new Vector3(2f, 2f, 10f);
        }
        var agent = Agent("walker", new Vector3(-6f, 0f, 0f));
        agent.SetDestination(new Vector3(6f, 0f, 0f));
        f.Host.Step();
        Assert.Equal(1, f.World.SearchCount);
        // More than one corner means that the route bends around the obstacle.
        Assert.True(agent.Corners.Count > 1);

        EngineObject.Destroy(obj);
        f.Host.Step();

        Assert.Single(agent.Corners);
        // The agent has planned again, since a single corner is left, but the straight line is now
        // open and the count stays at 1.
        Assert.Equal(1, f.World.SearchCount);
    }

    [Fact]
    public void Navigation_frames_with_many_agents_allocate_nothing()
    {
        var f = new NavFixture(halfSize: 50f);
        Building(new Vector3(0f, 0f, 0f), new Vector3(4f, 3f, 30f));
        f.World.Rebuild();
        var agents = new List<NavAgent>();
        for (var i = 0; i < 200; i++)
        {
            // The integer division fills rows of ten: x runs from -20 to -11 and z from -10 to 9,
            // all behind a building that spans z from -15 to 15.
            agents.Add(Agent("a" + i, new Vector3(-20f + i % 10, 0f, -10f + i / 10), radius: 0.4f));
        }
        for (var i = 0; i < agents.Count; i++)
        {
            agents[i].SetDestination(new Vector3(20f, 0f, -10f + i / 10));
        }
        // Two seconds of running let first-use work and the growth of buffers happen before the
        // count begins.
        f.Host.StepSeconds(2f);

        // The counter covers only the current thread, which is also the one that calls Step.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 30; frame++)
        {
            for (var i = 0; i < agents.Count; i++)
            {
                // The goals creep by 0.001 a frame, so SetDestination gets a changed value each
                // time and its own cost falls within the measured stretch.
                agents[i].SetDestination(new Vector3(20f, 0f, -10f + i / 10 + frame * 0.001f));
            }
            f.Host.Step();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
