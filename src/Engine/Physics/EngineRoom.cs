using System.Collections;
using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace FreeKick.Engine.Physics;

/// <summary>
/// Room made ahead inside the physics engine, so that its world steps allocate nothing when bodies first touch.
/// Jitter (2.13) grows its pools and sets on first use: a body's first contact makes its contact set, a new pair
/// makes an arbiter and fills an empty shard of the pair table, a split island takes a new island, and removing a
/// shape grows the tree's free list. It takes no capacity up front, so this reaches its private fields (by name,
/// checked when a world is made: a new engine version that renames one fails loudly rather than allocating).
/// Only capacity and spare objects are added: no contact, body, shape or sleeping state, and nothing whose
/// order a step reads (a set or a dictionary enumerates in the order entries went in, whatever its capacity; a
/// pooled arbiter or island carries nothing from before), so no trajectory can change.
/// </summary>
internal static class EngineRoom
{
    /// <summary>Spare arbiters: more pairs than a match has touching at once.</summary>
    public const int Arbiters = 64;

    /// <summary>Room per shard of the pair table (the engine spreads pairs over 3 to 71 shards by their key).</summary>
    public const int PairsPerShard = 16;

    /// <summary>Spare islands, each with room for this many bodies (the ball with the keeper's or the wall's parts).</summary>
    public const int Islands = 16;

    public const int BodiesPerIsland = 32;

    /// <summary>Contacts and connections a moving body has room for (the ball among the net's strings and the grass).</summary>
    public const int ContactsPerBody = 16;

    /// <summary>Contacts a still body has room for (a post or a board touched by the ball and a keeper's glove).</summary>
    public const int ContactsPerStillBody = 4;

    /// <summary>Free nodes the tree has room for (colliders switched off and on keep their nodes in it).</summary>
    public const int FreeTreeNodes = 1024;

    private const BindingFlags Private = BindingFlags.NonPublic | BindingFlags.Instance;
    private const BindingFlags PrivateStatic = BindingFlags.NonPublic | BindingFlags.Static;

    private static readonly FieldInfo ArbiterPool = Field(typeof(World), "arbiterPool", Private);
    private static readonly FieldInfo IslandPool = Field(typeof(World), "islandPool", Private);
    private static readonly FieldInfo ArbiterTable = Field(typeof(World), "arbiters", Private);
    private static readonly FieldInfo DispatchArbiters = Field(typeof(World), "dispatchArbiters", Private);
    private static readonly FieldInfo RetiredArbiters = Field(typeof(World), "retiredArbiters", Private);
    private static readonly FieldInfo Shards = Field(ArbiterTable.FieldType, "dictionaries", Private);
    private static readonly FieldInfo FreeNodes = Field(typeof(DynamicTree), "freeNodes", Private);
    private static readonly FieldInfo BodyContacts = Field(typeof(RigidBody), "InternalContacts", Private);
    private static readonly FieldInfo BodyConnections = Field(typeof(RigidBody), "InternalConnections", Private);
    private static readonly FieldInfo IslandBodies = Field(typeof(Island), "InternalBodies", Private);
    private static readonly Type IslandHelper = typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper", throwOnError: true)!;

    private static readonly PropertyInfo[] SearchQueues =
    {
        Property(IslandHelper, "LeftSearchQueue"), Property(IslandHelper, "RightSearchQueue"),
    };

    private static readonly PropertyInfo[] VisitedLists =
    {
        Property(IslandHelper, "VisitedBodiesLeft"), Property(IslandHelper, "VisitedBodiesRight"),
    };

    /// <summary>The world's pools and tables; once per world, before its first step.</summary>
    public static void Reserve(World world)
    {
        var arbiters = (Stack<Arbiter>)ArbiterPool.GetValue(world)!;
        arbiters.EnsureCapacity(Arbiters * 2);
        for (int i = 0; i < Arbiters; i++) arbiters.Push(new Arbiter());

        var islands = (Stack<Island>)IslandPool.GetValue(world)!;
        islands.EnsureCapacity(Islands * 2);
        for (int i = 0; i < Islands; i++)
        {
            var island = new Island();
            ((HashSet<RigidBody>)IslandBodies.GetValue(island)!).EnsureCapacity(BodiesPerIsland);
            islands.Push(island);
        }

        foreach (var shard in (Array)Shards.GetValue(ArbiterTable.GetValue(world))!)
            ((Dictionary<ArbiterKey, Arbiter>)shard!).EnsureCapacity(PairsPerShard);
        ((List<Arbiter>)DispatchArbiters.GetValue(world)!).EnsureCapacity(Arbiters);
        ((List<Arbiter>)RetiredArbiters.GetValue(world)!).EnsureCapacity(Arbiters);
        ((Stack<int>)FreeNodes.GetValue(world.DynamicTree)!).EnsureCapacity(FreeTreeNodes);
        ReserveThread();
    }

    /// <summary>
    /// The island search's queues and lists, which the engine keeps per thread: made on the thread that steps the
    /// world (the game's), so its first split of an island makes none.
    /// </summary>
    public static void ReserveThread()
    {
        foreach (var queue in SearchQueues) ((Queue<RigidBody>)queue.GetValue(null)!).EnsureCapacity(BodiesPerIsland * 2);
        foreach (var list in VisitedLists) ((List<RigidBody>)list.GetValue(null)!).EnsureCapacity(BodiesPerIsland * 2);
    }

    /// <summary>
    /// A new body's contact set; for one that moves (a rigid body's) also its connection list and its island's set
    /// of bodies, which only pairs of moving bodies use (a still body never joins an island).
    /// </summary>
    public static void Reserve(RigidBody body, bool moves)
    {
        ((HashSet<Arbiter>)BodyContacts.GetValue(body)!).EnsureCapacity(moves ? ContactsPerBody : ContactsPerStillBody);
        if (!moves) return;
        ((List<RigidBody>)BodyConnections.GetValue(body)!).EnsureCapacity(ContactsPerBody);
        ((HashSet<RigidBody>)IslandBodies.GetValue(body.Island)!).EnsureCapacity(BodiesPerIsland);
    }

    private static FieldInfo Field(Type type, string name, BindingFlags flags) =>
        type.GetField(name, flags) ?? throw Missing(type, name);

    private static PropertyInfo Property(Type type, string name) =>
        type.GetProperty(name, PrivateStatic) ?? throw Missing(type, name);

    private static InvalidOperationException Missing(Type type, string name) =>
        new($"The physics engine has no {type.Name}.{name}: its version changed, and the room made ahead for its first contacts must be looked at again.");
}
