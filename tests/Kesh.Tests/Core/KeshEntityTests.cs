/*
 * Checks the entity manager with its event subscriptions and hunters, then the command invokers,
 * the list helpers and the weak pointers. An entity is registered under an ID and a PackID; adding
 * it runs its start hooks and then sends CREATE, while deleting it sends DESTROY and then runs the
 * end hooks. TestEntity writes the name of each hook to _log, and subscriptions write there too,
 * so one list shows the order of both. Reported errors reach _errors through a static callback
 * that Dispose clears, which is why the class joins the shared collection.
 */
namespace Kesh.Tests.Core;

[Collection("KeshStatic")]
public sealed class KeshEntityTests : IDisposable
{
    private readonly List<string> _log = new();
    private readonly List<string> _errors = new();
    private readonly KeshEntityManager _manager = new();

    public KeshEntityTests() => KeshDebuger.ErrorCallback = _errors.Add;

    public void Dispose() => KeshDebuger.ErrorCallback = null;

    [Fact]
    public void AddRunsStartHooksThenTellsEverySubscriptionOfEitherKey()
    {
        var e = new TestEntity(5, 7, _log);
        var hunter = new KeshEntityHunter();
        // Started before the entity exists, so the hunter can only get it from the CREATE event.
        // The u suffix selects the PackID key; ul selects the ID.
        hunter.Start(_manager, 7u);
        var byId = new KeshEntityManager.EventNode();
        var other = new KeshEntityManager.EventNode();
        _manager.AttachEventNode(byId, 5ul, (ev, en) => _log.Add($"id {ev}"));
        _manager.AttachEventNode(other, 6ul, (ev, en) => _log.Add("other"));

        _manager.AddEntity(5, 7, e);

        Assert.Equal(["PreStart", "Start", "AftStart", "id CREATE"], _log);
        Assert.Same(e, hunter.Entity);
        Assert.Same(e, _manager.GetEntity(5));
        Assert.Same(e, _manager.GetPackEntity(7));
        // 7 is the entity's PackID; the two kinds of key are looked up separately, so it finds
        // nothing as an ID.
        Assert.Null(_manager.GetEntity(7));
        Assert.Empty(_errors);
    }

    [Fact]
    public void DelTellsDestroyWhileRegisteredThenEndsAndForgets()
    {
        var e = new TestEntity(5, 7, _log);
        _manager.AddEntity(5, 7, e);
        var hunter = new KeshEntityHunter();
        // The entity is registered already, so the hunter has it at once without waiting for an
        // event.
        hunter.Start(_manager, 5ul);
        Assert.Same(e, hunter.Entity);
        var watch = new KeshEntityManager.EventNode();
        // Looks the entity up from inside the callback, to show that a DESTROY handler can still
        // find it in the manager.
        _manager.AttachEventNode(watch, 7u, (ev, en) => _log.Add($"{ev} registered={_manager.GetEntity(5) is not null}"));
        _log.Clear();

        _manager.DelEntity(e);

        // ClearCallback is expected twice, once before PreEnd and again after AftEnd.
        Assert.Equal(["DESTROY registered=True", "ClearCallback", "PreEnd", "End", "AftEnd", "ClearCallback"], _log);
        Assert.Null(hunter.Entity);
        Assert.Null(_manager.GetEntity(5));
        Assert.Null(_manager.GetPackEntity(7));

        // The hunter picks the key up again at a later CREATE.
        _manager.AddEntity(5, 8, new TestEntity(5, 8, _log));
        Assert.NotNull(hunter.Entity);
    }

    [Fact]
    public void KeyZeroOfTheEntityMatchesTheUnusedKeyOfASubscription()
    {
        var calls = 0;
        var node = new KeshEntityManager.EventNode();
        _manager.AttachEventNode(node, 5ul, (_, _) => calls++);
        _manager.AddEntity(5, 0, new TestEntity(5, 0, _log));
        // Subscribing by ID 5 leaves the PackID key at 0, and this entity's PackID is 0 too. The
        // one CREATE therefore matches on both keys and the callback runs twice.
        Assert.Equal(2, calls);
    }

    [Fact]
    public void DuplicateKeyIsReportedAndTheNewEntityTakesItOver()
    {
        var first = new TestEntity(5, 7, _log);
        var second = new TestEntity(5, 9, _log);
        var creates = new List<KeshEntity>();
        var node = new KeshEntityManager.EventNode();
        _manager.AttachEventNode(node, 5ul, (ev, en) => creates.Add(en));
        _manager.AddEntity(5, 7, first);
        _manager.AddEntity(5, 9, second);

        // Reusing ID 5 logs one error but does not stop the add: the second entity runs its start
        // hooks, gets its CREATE event and replaces the first in the lookup.
        Assert.Equal(["<ERROR>"], _errors);
        Assert.Same(second, _manager.GetEntity(5));
        Assert.Equal([first, second], creates);
        Assert.Equal(2, _log.Count(l => l == "AftStart"));

        // A null entity is reported, which makes the second error, and nothing is stored under the
        // key.
        _manager.AddEntity(6, 6, null);
        Assert.Equal(2, _errors.Count);
        Assert.Null(_manager.GetEntity(6));
    }

    [Fact]
    public void SubscriptionsMayLeaveAndJoinWhileAnEventIsSent()
    {
        var a = new KeshEntityManager.EventNode();
        var b = new KeshEntityManager.EventNode();
        var c = new KeshEntityManager.EventNode();
        _manager.AttachEventNode(a, 1ul, (_, _) =>
        {
            _log.Add("a");
            // Node b is still waiting its turn when a ends it, and c joins while the event is
            // under way; neither is called for this event, so only a appears.
            b.End();
            _manager.AttachEventNode(c, 1ul, (_, _) => _log.Add("c"));
        });
        _manager.AttachEventNode(b, 1ul, (_, _) => _log.Add("b"));

        _manager.SendEvent(KeshEntityManager.Event.BODY_UPDATE, new TestEntity(1, 99, _log));
        Assert.Equal(["a"], _log);

        _log.Clear();
        _manager.End();
        // The callback is still set on the node, so the silence that follows comes from the
        // manager dropping its subscriptions.
        Assert.NotNull(a.Callback);
        _manager.SendEvent(KeshEntityManager.Event.BODY_UPDATE, new TestEntity(1, 99, _log));
        Assert.Empty(_log);
    }

    [Fact]
    public void TypedLookupsAndHuntersReadOtherTypesAsNone()
    {
        var e = new TestEntity(3, 4, _log);
        _manager.AddEntity(3, 4, e);
        Assert.Same(e, _manager.GetEntity<TestEntity>(3));
        // The key exists, but its entity is a TestEntity and not the derived OtherEntity, so the
        // typed lookup gives null instead of throwing.
        Assert.Null(_manager.GetPackEntity<OtherEntity>(4));

        var hunter = new KeshTEntityHunter<OtherEntity>();
        hunter.Start(_manager, 4u);
        Assert.Null(hunter.Entity);

        var list = new List<TestEntity> { e };
        _manager.GetEntityList(list);
        Assert.Equal([e, e], list);
    }

    [Fact]
    public void CommandInvokersStopAtTheFirstHandlerThatTakesTheCommand()
    {
        var e = new TestEntity(1, 1, _log);
        var args = new List<string> { "high" };
        KeshEntityCommandInvoker<TestEntity>.AddFunc("Jump", (en, p) =>
        {
            _log.Add($"jump {p[0]}");
            return true;
        });
        // Registered as "Jump" and called as "JUMP": the command name matches regardless of case.
        Assert.True(KeshEntityCommandInvoker<TestEntity>.Exec(e, "JUMP", args));
        Assert.False(KeshEntityCommandInvoker<TestEntity>.Exec(e, "duck", args));
        Assert.Equal(["jump high"], _log);

        // Registered handlers are static and outlast the test, so a unique name keeps them from
        // answering commands from elsewhere.
        var name = "cmd " + Guid.NewGuid();
        KeshEntityCommandInvoker.DeleExec Handler(string label, bool takes) => (en, n, p) =>
        {
            if (n != name)
            {
                return false;
            }

            _log.Add(label);
            return takes;
        };
        KeshEntityCommandInvoker.Register(Handler("first", false));
        KeshEntityCommandInvoker.Register(Handler("second", true));
        KeshEntityCommandInvoker.Register(Handler("third", true));
        KeshEntityCommandInvoker.Register(null);
        // The first handler returns false and passes the command on, the second takes it, and the
        // third is not reached.
        Assert.True(KeshEntityCommandInvoker.Exec(e, name, args));
        Assert.Equal(["jump high", "first", "second"], _log);
        Assert.Equal(["<ERROR>"], _errors);
        Assert.False(KeshEntityCommandInvoker.Exec(e, "nobody " + Guid.NewGuid(), args));
    }

    [Fact]
    public void AssisstantComparesByReference()
    {
        var e = new TestEntity(1, 1, _log);
        var list = new List<TestEntity> { e, new(2, 2, _log), e };
        // Only the first match goes: e, x, e becomes x, e, so the remaining e is at index 1.
        Assert.True(KeshEntityAssisstant.Remove(list, e));
        Assert.Equal(2, list.Count);
        Assert.Same(e, list[1]);
        Assert.True(KeshEntityAssisstant.Contain(list, e));
        Assert.False(KeshEntityAssisstant.Remove(new List<TestEntity>(), e));

        Assert.True(KeshEntityAssisstant.IsNullOrEmpty(null));
        // An entity that is not active counts as empty just like null, and TestEntity starts
        // inactive.
        Assert.True(KeshEntityAssisstant.IsNullOrEmpty(e));
        e.SetActive(true);
        Assert.False(KeshEntityAssisstant.IsNullOrEmpty(e));
    }

    [Fact]
    public void WeakPointersReadNullOnceTheTargetClearsItsReferences()
    {
        var target = new KeshRefObj();
        var typed = new KeshRefPtr<KeshRefObj>(target);
        var copy = new KeshRefPtr<KeshRefObj>(typed);
        var dynamic = new KeshDynamicRefPtr { Obj = target };
        Assert.Same(target, copy.Obj);
        // Each pointer adds one link to the target's list: typed, copy and dynamic make three.
        Assert.Equal(3, Links(target));

        // Assigning the same target again must not leave a second link behind.
        typed.Obj = target;
        Assert.Equal(3, Links(target));

        target._ClearReference();
        Assert.Null(typed.Obj);
        Assert.Null(copy.Obj);
        Assert.Null(dynamic.Obj);

        // A cleared pointer can be aimed at the same target again; the other two stay unlinked, so
        // the count is 1.
        typed.Obj = target;
        Assert.Same(target, typed.Obj);
        Assert.Equal(1, Links(target));

        var other = new KeshRefObj();
        // Pointing elsewhere first has to take the link out of the old target's list, which drops
        // to 0.
        typed.Obj = other;
        Assert.Equal(0, Links(target));
        typed.Obj = null;
        Assert.Equal(0, Links(other));
    }

    /// <summary>
    /// Counts the pointers linked to a target by walking its list up to the root. It reads _next
    /// directly, which is enough because nothing changes the list during the walk.
    /// </summary>
    private static int Links(KeshRefObj target)
    {
        var count = 0;
        for (var node = target._List.GetHead(); !target._List.IsEnd(node); node = node._next!)
        {
            count++;
        }

        return count;
    }

    /// <summary>
    /// Stands in for a real entity by logging its hooks, with Enable and Tick left empty. The keys
    /// are fixed here and also passed to AddEntity separately, so a test must give the same numbers
    /// in both places.
    /// </summary>
    private class TestEntity(ulong id, uint packId, List<string> log) : KeshEntity
    {
        private bool _active;

        public ulong ID => id;

        public uint PackID => packId;

        public byte Type => 0;

        public string Name => "test";

        public bool IsLocal => true;

        public bool Active => _active;

        public void Enable(ulong ID, uint PackID, bool asLocal)
        {
        }

        public void PreStart() => log.Add(nameof(PreStart));

        public void Start() => log.Add(nameof(Start));

        public void AftStart() => log.Add(nameof(AftStart));

        public void Tick(float fDeltaTime)
        {
        }

        public void ClearCallback() => log.Add(nameof(ClearCallback));

        public void PreEnd() => log.Add(nameof(PreEnd));

        public void End() => log.Add(nameof(End));

        public void AftEnd() => log.Add(nameof(AftEnd));

        public void SetActive(bool value) => _active = value;
    }

    /// <summary>
    /// Adds no behaviour; it only supplies a type that a registered TestEntity is not.
    /// </summary>
    private sealed class OtherEntity(ulong id, uint packId, List<string> log) : TestEntity(id, packId, log)
    {
    }
}
