/*
 * Carries behaviours from registration to destruction. RegisterBehaviour files a behaviour in the
 * per-frame lists, and activation runs Awake and OnEnable and queues Start, at once or, inside a
 * deferral, when the outermost scope ends. RunPhase then drives the starts, updates, routines,
 * animators and cleanup of each frame. Queued destructions wait for cleanup, while DestroyNow acts
 * immediately. Hooks may re-enter nearly all of this, so state flags are set before a hook is
 * called and checked again after it.
 */
using System.Collections;
using System.Reflection;
using Stratum.Engine.Animation;
using Stratum.Engine.SceneGraph;

namespace Stratum.Engine.Composition;

/// <summary>The object life cycle: hook order, deferred destruction and the per-frame lists.</summary>
public sealed partial class GameEngine
{
    /// <summary>
    /// Static, so engines on different threads share it and access is locked; a type's answer
    /// cannot change, so entries are kept.
    /// </summary>
    private static readonly Dictionary<Type, (bool Update, bool LateUpdate)> OverrideCache = new();

    /// <summary>
    /// Each list is given the test that tells its dead entries; MarkDirty reports that there may be
    /// some.
    /// </summary>
    private readonly LiveList<Behaviour> _behaviours = new(static b => b.IsDestroyed);
    private readonly LiveList<Behaviour> _updaters = new(static b => b.IsDestroyed);
    private readonly LiveList<Behaviour> _lateUpdaters = new(static b => b.IsDestroyed);
    private readonly LiveList<Animator> _animators = new(static a => a.IsDestroyed);
    private readonly LiveList<Routine> _routines = new(static r => r.IsDone);
    /// <summary>
    /// Filled by RunActivation and emptied by RunStarts; StartQueued keeps a behaviour from being
    /// in it twice.
    /// </summary>
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<IDestroyable> _destroyQueue = new();
    /// <summary>
    /// Spare lists are stacked rather than held as one shared buffer, because a hook can re-enter
    /// RefreshActive or DestroyNow while the outer call is still walking its own list.
    /// </summary>
    private readonly Stack<List<GameObject>> _objectLists = new();
    private readonly Stack<List<Behaviour>> _behaviourLists = new();
    private List<Behaviour> _deferred = new();
    /// <summary>
    /// Number of open scopes; hooks are held while it is above zero.
    /// </summary>
    private int _deferDepth;
    private long _lastSerial;

    /// <summary>Holds the creation hooks of objects made until the returned scope is disposed; makes this engine current meanwhile.</summary>
    public HookDeferral DeferHooks()
    {
        // Must be read before MakeCurrent, which would replace it with this engine.
        var previous = CurrentOrNull;
        MakeCurrent();
        _deferDepth++;
        return new HookDeferral(this, previous);
    }

    /// <summary>
    /// Closes one scope. Only the outermost runs the held hooks: with two nested scopes the depth
    /// goes 2, 1, 0, and the batch runs at 0.
    /// </summary>
    internal void EndDeferral(GameEngine? previous)
    {
        if (--_deferDepth == 0)
        {
            var batch = _deferred;
            // The field gets a fresh list before any hook runs, so a hook that opens a scope of
            // its own fills that list and not the batch being walked.
            _deferred = RentBehaviours();
            for (int i = 0; i < batch.Count; i++)
            {
                RunActivation(batch[i]);
            }

            ReturnBehaviours(batch);
        }

        _current = previous ?? this;
    }

    /// <summary>
    /// Runs a build whose objects' creation hooks are held back, apart from any deferral open around it;
    /// returns them, in creation order, for <see cref="RunHeld"/>.
    /// </summary>
    internal List<Behaviour> BuildHeld(Action build)
    {
        // Setting the outer list aside keeps objects of this build out of the batch of a
        // surrounding scope.
        var outer = _deferred;
        var previous = CurrentOrNull;
        _deferred = new List<Behaviour>();
        MakeCurrent();
        // Raising the depth also keeps scopes opened inside the build from running hooks: the
        // depth goes from 1 to 2 and back to 1, so their objects stay in the held list.
        _deferDepth++;
        try
        {
            build();
            // The list is taken before the finally block puts the outer one back, so the caller
            // receives the build's own list.
            return _deferred;
        }
        finally
        {
            // Lowered directly and not through EndDeferral, which could run the hooks that are to
            // be held.
            _deferDepth--;
            _deferred = outer;
            _current = previous ?? this;
        }
    }

    /// <summary>
    /// Runs creation hooks held by <see cref="BuildHeld"/>, as the end of a deferral scope would; objects that
    /// <paramref name="more"/> makes meanwhile wake after them.
    /// </summary>
    internal void RunHeld(List<Behaviour> held, Action more)
    {
        using (DeferHooks())
        {
            // Added before the call to more, since the batch runs in list order. Inside another
            // open scope they join that scope's batch and wait for its end.
            _deferred.AddRange(held);
            more();
        }
    }

    /// <summary>The next creation number of this game's renderers, colliders and masks.</summary>
    internal long NextSerial() => Interlocked.Increment(ref _lastSerial);

    internal void RegisterBehaviour(Behaviour b)
    {
        _behaviours.Add(b);
        var type = b.GetType();
        (bool Update, bool LateUpdate) overrides;
        lock (OverrideCache)
        {
            if (!OverrideCache.TryGetValue(type, out overrides))
            {
                // Reflection runs once per type, and lets behaviours without an override stay out
                // of the update lists altogether.
                overrides = (Overrides(type, "Update"), Overrides(type, "LateUpdate"));
                OverrideCache[type] = overrides;
            }
        }

        if (overrides.Update)
        {
            _updaters.Add(b);
        }

        if (overrides.LateUpdate)
        {
            _lateUpdaters.Add(b);
        }

        if (b is Animator a)
        {
            _animators.Add(a);
        }
    }

    /// <summary>
    /// Looks up the parameterless method and tests who declares it: an override in the type or in a
    /// class between it and Behaviour counts, the version inherited from Behaviour does not.
    /// </summary>
    private static bool Overrides(Type type, string hook)
    {
        var m = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }

    /// <summary>Awake when due, then OnEnable when enabled; held while a deferral scope is open.</summary>
    internal void ActivateBehaviour(Behaviour b)
    {
        if (_deferDepth > 0)
        {
            _deferred.Add(b);
            return;
        }

        RunActivation(b);
    }

    /// <summary>
    /// Brings a behaviour to its enabled state if it may be there. The conditions are tested here
    /// and not when it was held, because earlier hooks of a batch can destroy or deactivate later
    /// members.
    /// </summary>
    private void RunActivation(Behaviour b)
    {
        if (b.IsDestroyed || !b.GameObject.ActiveInHierarchyState || b.GameObject.Destroying)
        {
            return;
        }

        if (!b.Awoken)
        {
            // Set before the call, so an Awake that switches its object off and on does not run
            // Awake again.
            b.Awoken = true;
            Call(b, BehaviourHook.Awake);
            // Awake itself may have destroyed or deactivated the object, and then OnEnable must
            // not follow.
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchyState || b.GameObject.Destroying)
            {
                return;
            }
        }

        // Enabled is the wanted state and EnabledState the one already announced by OnEnable;
        // comparing them prevents a second OnEnable without an OnDisable between.
        if (b.Enabled && !b.EnabledState)
        {
            b.EnabledState = true;
            // Start is due once in a lifetime, so enabling again after it has run, or while it is
            // still queued, adds nothing.
            if (!b.Started && !b.StartQueued)
            {
                b.StartQueued = true;
                _startQueue.Add(b);
            }

            Call(b, BehaviourHook.OnEnable);
        }
    }

    /// <summary>
    /// Runs OnDisable if OnEnable was announced. Routines are stopped only when the object goes
    /// inactive or is destroyed; with objectDeactivated false they are left alone.
    /// </summary>
    internal void DeactivateBehaviour(Behaviour b, bool objectDeactivated)
    {
        // Destroying is exempt because DestroyNow leaves ActiveInHierarchyState true until its
        // hooks are done; without that test OnDisable would be skipped.
        if (objectDeactivated && b.GameObject.ActiveInHierarchyState && !b.GameObject.Destroying)
        {
            // A hook switched the object back on meanwhile.
            return;
        }

        if (b.EnabledState)
        {
            b.EnabledState = false;
            Call(b, BehaviourHook.OnDisable);
        }

        if (objectDeactivated)
        {
            b.StopAllRoutines();
        }
    }

    /// <summary>Recomputes the hierarchy activity below <paramref name="obj"/> and runs the hooks of what changed.</summary>
    internal void RefreshActive(GameObject obj)
    {
        var parent = obj.Transform.Parent;
        // An object is active only if it and all its ancestors are: one with ActiveSelf true under
        // an inactive parent gets false.
        bool target = obj.ActiveSelf && (parent == null || parent.GameObject.ActiveInHierarchyState);
        if (target == obj.ActiveInHierarchyState)
        {
            return;
        }

        var changed = RentObjects();
        // The whole subtree gets its new state before the first hook runs, so hooks do not see it
        // half switched.
        SetSubtreeActive(obj, target, changed);
        var behaviours = RentBehaviours();
        CollectBehaviours(changed, behaviours);
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (target)
            {
                ActivateBehaviour(behaviours[i]);
            }
            else
            {
                DeactivateBehaviour(behaviours[i], objectDeactivated: true);
            }
        }

        ReturnBehaviours(behaviours);
        ReturnObjects(changed);
    }

    /// <summary>
    /// Leaves out children that are switched off themselves, with all below them, as their state is
    /// false either way. If A holds B, which is off, and B holds C, activating A changes only A.
    /// </summary>
    private static void SetSubtreeActive(GameObject obj, bool active, List<GameObject> changed)
    {
        obj.ActiveInHierarchyState = active;
        changed.Add(obj);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveSelf)
            {
                SetSubtreeActive(child, active, changed);
            }
        }
    }

    /// <summary>
    /// Unlike SetSubtreeActive this takes inactive children too, because destruction must reach
    /// them all.
    /// </summary>
    private static void CollectSubtree(GameObject obj, List<GameObject> into)
    {
        into.Add(obj);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            CollectSubtree(t.GetChild(i).GameObject, into);
        }
    }

    /// <summary>
    /// Copies the behaviours, parents' before children's, so that hooks may add or remove
    /// components during the caller's loop.
    /// </summary>
    private static void CollectBehaviours(List<GameObject> objects, List<Behaviour> into)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var comps = objects[i].Components;
            for (int c = 0; c < comps.Count; c++)
            {
                if (comps[c] is Behaviour b)
                {
                    into.Add(b);
                }
            }
        }
    }

    internal void QueueDestroy(GameObject obj)
    {
        // The flag allows one queue entry per object, however often destruction is requested
        // before cleanup.
        if (!obj.DestroyQueued)
        {
            obj.DestroyQueued = true;
            _destroyQueue.Add(obj);
        }
    }

    internal void QueueDestroy(Component component)
    {
        if (!component.DestroyQueued)
        {
            component.DestroyQueued = true;
            _destroyQueue.Add(component);
        }
    }

    /// <summary>Destroys an object and its subtree: OnDisable of the enabled behaviours, then OnDestroy of the awoken ones.</summary>
    internal void DestroyNow(GameObject obj)
    {
        // Also ends a nested call made by a hook of an object already being destroyed.
        if (obj.IsDestroyed || obj.Destroying)
        {
            return;
        }

        var objects = RentObjects();
        CollectSubtree(obj, objects);
        for (int i = 0; i < objects.Count; i++)
        {
            // Marked before any hook, so RunActivation refuses to wake anything in the dying
            // subtree.
            objects[i].Destroying = true;
        }

        obj.Transform.DetachFromParent();
        var behaviours = RentBehaviours();
        CollectBehaviours(objects, behaviours);
        // Two passes, so that every OnDisable in the subtree comes before the first OnDestroy.
        for (int i = 0; i < behaviours.Count; i++)
        {
            DeactivateBehaviour(behaviours[i], objectDeactivated: true);
        }

        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            // A behaviour that never woke gets no OnDestroy, and one that an earlier hook
            // destroyed on its own has already had it.
            if (b.Awoken && !b.IsDestroyed)
            {
                Call(b, BehaviourHook.OnDestroy);
            }
        }

        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            // Set only after all hooks, which therefore still find the object and its components
            // undestroyed.
            o.IsDestroyed = true;
            o.ActiveInHierarchyState = false;
            var comps = o.Components;
            for (int c = 0; c < comps.Count; c++)
            {
                comps[c].IsDestroyed = true;
            }
        }

        ReturnBehaviours(behaviours);
        ReturnObjects(objects);
        NoteDestroyed();
    }

    /// <summary>
    /// Destroys one component and leaves its object alive, so it is also taken out of the object's
    /// component list.
    /// </summary>
    internal void DestroyNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component is Transform)
        {
            Log.Error($"GameEngine: a transform cannot be destroyed on its own (\"{component.Name}\"); destroy the object.");
            return;
        }

        if (component is Behaviour b)
        {
            if (b.EnabledState)
            {
                b.EnabledState = false;
                Call(b, BehaviourHook.OnDisable);
            }

            b.StopAllRoutines();
            if (b.Awoken && !b.IsDestroyed)
            {
                Call(b, BehaviourHook.OnDestroy);
            }
        }

        component.GameObject.Components.Remove(component);
        component.IsDestroyed = true;
        NoteDestroyed();
    }

    /// <summary>
    /// Routines are not marked here; the routine passes do that when they meet a finished one.
    /// </summary>
    private void NoteDestroyed()
    {
        _behaviours.MarkDirty();
        _updaters.MarkDirty();
        _lateUpdaters.MarkDirty();
        _animators.MarkDirty();
    }

    /// <summary>
    /// Runs the first step before returning. On an inactive or destroyed owner it logs and returns
    /// a finished routine, so the caller gets no null.
    /// </summary>
    internal Routine StartRoutine(Behaviour owner, IEnumerator body)
    {
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"GameEngine: cannot start a routine on \"{owner.Name}\": the object is inactive.");
            return Routine.Finished(this);
        }

        var routine = new Routine(this, owner, body);
        var own = owner.Routines ??= new List<Routine>(2);
        // Finished routines are dropped at each start, which keeps the owner's list from growing
        // without end.
        own.RemoveAll(static r => r.IsDone);
        own.Add(routine);
        _routines.Add(routine);
        routine.Step();
        return routine;
    }

    internal void RunStarts()
    {
        // Count is read anew each round, so a behaviour that a Start hook creates or enables gets
        // its own Start in the same pass.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            // Cleared even when Start is skipped, so a behaviour disabled in the meantime can be
            // queued again when it is enabled.
            b.StartQueued = false;
            if (b.IsDestroyed || b.Started || !b.EnabledState)
            {
                continue;
            }

            b.Started = true;
            Call(b, BehaviourHook.Start);
        }

        _startQueue.Clear();
    }

    internal void RunUpdates() => RunUpdateList(_updaters, BehaviourHook.Update);

    internal void RunLateUpdates() => RunUpdateList(_lateUpdaters, BehaviourHook.LateUpdate);

    private void RunUpdateList(LiveList<Behaviour> list, BehaviourHook hook)
    {
        list.BeginIterate();
        // The count is fixed up front: behaviours added by a hook wait for the next pass.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            // Started is required, so a behaviour enabled after the Start phase gets no update
            // until its Start has run in a later frame.
            if (b.EnabledState && b.Started && !b.IsDestroyed)
            {
                Call(b, hook);
            }
        }

        list.EndIterate();
    }

    internal void RunRoutines()
    {
        _routines.BeginIterate();
        int n = _routines.Count;
        int frame = Time.FrameCount;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            // A routine last stepped in this frame is passed over: one stepped in frame 10 goes on
            // in frame 11 at the earliest. IsDone is tested again because Ready may end the
            // routine.
            if (!r.IsDone && r.LastStepFrame != frame && r.Ready() && !r.IsDone)
            {
                r.Step();
            }

            if (r.IsDone)
            {
                _routines.MarkDirty();
            }
        }

        _routines.EndIterate();
    }

    /// <summary>After drawing: resumes the routines that wait for the frame's end.</summary>
    internal void RunEndOfFrameRoutines()
    {
        _routines.BeginIterate();
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r.StepAtEndOfFrame() && r.IsDone)
            {
                _routines.MarkDirty();
            }
        }

        _routines.EndIterate();
    }

    internal void RunAnimators()
    {
        _animators.BeginIterate();
        int n = _animators.Count;
        for (int i = 0; i < n; i++)
        {
            var a = _animators[i];
            // Started is not asked for, so an animator can advance before its Start.
            if (a.EnabledState && !a.IsDestroyed)
            {
                try
                {
                    a.Advance(a.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
                }
                catch (Exception e)
                {
                    ReportException($"Animator on \"{a.Name}\"", e);
                }
            }
        }

        _animators.EndIterate();
    }

    internal void RunCleanup()
    {
        // Reading Count each round lets objects queued by OnDisable or OnDestroy go in the same
        // cleanup.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case GameObject obj:
                    DestroyNow(obj);
                    break;
                case Component component:
                    DestroyNow(component);
                    break;
            }
        }

        _destroyQueue.Clear();
        // Comes after the queue is empty, so the scene manager advances with this frame's
        // destructions done.
        Scenes.Advance();
    }

    /// <summary>
    /// Reports an exception from a hook and returns normally, so one failing behaviour does not
    /// stop the loop or the state change around it.
    /// </summary>
    private void Call(Behaviour b, BehaviourHook hook)
    {
        try
        {
            b.InvokeHook(hook);
        }
        catch (Exception e)
        {
            ReportException($"{b.GetType().Name}.{hook} on \"{b.Name}\"", e);
        }
    }

    /// <summary>Sends an application message to every awake behaviour of an active object, enabled or not.</summary>
    internal void Broadcast(Action<Behaviour> message, string what)
    {
        _behaviours.BeginIterate();
        // Behaviours created by a message handler do not receive this message.
        int n = _behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _behaviours[i];
            if (b.IsDestroyed || !b.Awoken || !b.GameObject.ActiveInHierarchyState)
            {
                continue;
            }

            try
            {
                message(b);
            }
            catch (Exception e)
            {
                ReportException($"{b.GetType().Name}.{what} on \"{b.Name}\"", e);
            }
        }

        _behaviours.EndIterate();
    }

    private List<GameObject> RentObjects() => _objectLists.Count > 0 ? _objectLists.Pop() : new List<GameObject>();

    private void ReturnObjects(List<GameObject> list)
    {
        // Cleared on return, so the next renter starts empty and the pool keeps no destroyed
        // objects reachable.
        list.Clear();
        _objectLists.Push(list);
    }

    private List<Behaviour> RentBehaviours() => _behaviourLists.Count > 0 ? _behaviourLists.Pop() : new List<Behaviour>();

    private void ReturnBehaviours(List<Behaviour> list)
    {
        list.Clear();
        _behaviourLists.Push(list);
    }
}
