namespace Vorlin.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object. In its <c>Update</c> it takes at most one
/// trigger transition (the oldest trigger set that has one), advances the current state by the frame's scaled time times <see cref="Speed"/>,
/// raises the clip events passed on the way (a clip that does not loop and ends goes on to its exit state,
/// with the rest of the frame's time), then sets the animated values (transforms, canvas-group alphas, graphic colours) for the state's time.
/// <para>
/// An event calls the method of its name, without arguments, on every component of this object that has
/// one. It is raised once per pass, in the frame in which playback reaches or passes its time; an event at
/// 0 is raised in the first frame of the state. Triggers stay set until a transition consumes them or they
/// are reset. A state entered by a transition is played from its start in the same frame. Events marked
/// <see cref="AnimationEvent.EvenIfCut"/> that the current pass has not reached are raised when a transition
/// or <see cref="Play"/> leaves the state, before the next state begins.
/// </para>
/// <para>Disabling the animator resets it to the default state with no trigger set.</para>
/// </summary>
public sealed class Animator : Component
{
    // Playback positions are summed from float frame times; this much slack makes "reaches its time" hold
    // when a sum lands a hair short of an event or of the clip's end.
    private const double Slack = 1e-5;
    private const int MaxExitsPerFrame = 16;

    // In the order they were set: the oldest trigger that can fire fires first.
    private readonly List<string> triggers = new();
    private readonly Dictionary<AnimationClip, Transform?[]> bindings = new();
    private AnimatorController? controller;
    private AnimatorState? current;
    private Transform?[]? targets;
    private double time;
    private double eventsUpTo;
    private int entries;
    private float speed = 1f;

    /// <summary>The state machine to play; setting it starts its default state and clears the triggers.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            triggers.Clear();
            Enter(value?.DefaultState);
        }
    }

    /// <summary>Multiplier of the playback rate, 0 or more (0 holds the current pose).</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "An animator's speed is 0 or more.");
            speed = value;
        }
    }

    public AnimatorState? CurrentState => current;
    public string? CurrentStateName => current?.Name;

    /// <summary>Seconds played in the current state (a looping clip's passes add up).</summary>
    public float StateTime => (float)time;

    /// <summary>Time in the current state over its clip's length: the whole part counts finished passes; 1 while a clip that does not loop holds its end.</summary>
    public float NormalizedTime => current == null ? 0f : (float)(time / current.Clip.Length);

    public void SetTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!triggers.Contains(name)) triggers.Add(name);
    }

    public void ResetTrigger(string name) => triggers.Remove(name ?? throw new ArgumentNullException(nameof(name)));
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Switches to a state at once, at a fraction of its clip (events before that point are not raised).</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (controller == null) throw new InvalidOperationException($"Animator on {GameObject.Name} has no controller.");
        var state = controller.FindState(stateName) ?? throw new ArgumentException($"Controller \"{controller.Name}\" has no state \"{stateName}\".", nameof(stateName));
        if (!(normalizedTime >= 0) || float.IsInfinity(normalizedTime)) throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "A normalized time is 0 or more.");
        RaiseCutEvents();
        Enter(state);
        if (normalizedTime > 0)
        {
            time = Math.Min(normalizedTime, state.Clip.Loop ? double.MaxValue : 1.0) * state.Clip.Length;
            eventsUpTo = time;
        }
    }

    /// <summary>Looks the animated children up again by their paths (after the hierarchy below has changed).</summary>
    public void Rebind()
    {
        bindings.Clear();
        targets = null;
    }

    /// <summary>Every frame while enabled: transitions, playback, events, then the animated values.</summary>
    protected override void Update()
    {
        if (current == null)
        {
            if (controller?.DefaultState == null) return;
            Enter(controller.DefaultState);
        }
        TakeTriggeredTransition();
        Advance((double)Time.DeltaTime * speed);
        Pose();
    }

    /// <summary>When disabled: back to the default state, no trigger set.</summary>
    protected override void OnDisable()
    {
        triggers.Clear();
        Enter(controller?.DefaultState);
    }

    private void Enter(AnimatorState? state)
    {
        current = state;
        time = 0;
        eventsUpTo = double.NegativeInfinity;
        targets = null;
        entries++;
    }

    /// <summary>Takes the transition of the oldest set trigger that has one (from any state first, then from this state).</summary>
    private void TakeTriggeredTransition()
    {
        for (int i = 0; i < triggers.Count; i++)
        {
            var t = Find(controller!.AnyStateTransitions, triggers[i]) ?? Find(current!.Transitions, triggers[i]);
            if (t == null) continue;
            triggers.RemoveAt(i);
            int entry = entries;
            RaiseCutEvents();
            // A handler that switched state itself wins over this transition.
            if (entry == entries) Enter(t.To);
            return;
        }
    }

    private AnimatorTransition? Find(IReadOnlyList<AnimatorTransition> list, string trigger)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.Trigger == trigger && (t.From != null || t.CanTransitionToSelf || t.To != current)) return t;
        }
        return null;
    }

    private void Advance(double delta)
    {
        for (int exits = 0; current != null; exits++)
        {
            var clip = current.Clip;
            int entry = entries;
            double to = time + delta;
            if (clip.Loop || to < clip.Length - Slack)
            {
                time = to;
                RaiseEvents(clip, to);
                return;
            }

            // The clip ends in this frame: its last events, then its exit state with the rest of the time.
            time = clip.Length;
            RaiseEvents(clip, clip.Length);
            if (entry != entries || current.ExitState == null || exits >= MaxExitsPerFrame) return;
            delta = Math.Max(0, to - clip.Length);
            Enter(current.ExitState);
        }
    }

    /// <summary>The state is being left: raises its cut-proof events that the current pass has not reached yet.</summary>
    private void RaiseCutEvents()
    {
        if (current == null) return;
        var clip = current.Clip;
        var events = clip.Events;
        double from = eventsUpTo;
        double passStart = clip.Loop && from > 0 ? Math.Floor(from / clip.Length) * clip.Length : 0;
        // Nothing of this pass is raised twice, even if a handler comes back here.
        eventsUpTo = passStart + clip.Length;
        int entry = entries;
        for (int i = 0; i < events.Count; i++)
        {
            if (!events[i].EvenIfCut || passStart + events[i].Time <= from + Slack) continue;
            Raise(events[i].MethodName);
            if (entry != entries) return;
        }
    }

    /// <summary>Raises every event occurrence after <see cref="eventsUpTo"/> and up to <paramref name="to"/>, in time order.</summary>
    private void RaiseEvents(AnimationClip clip, double to)
    {
        double from = eventsUpTo;
        eventsUpTo = to;
        var events = clip.Events;
        if (events.Count == 0) return;
        double length = clip.Length;
        long firstPass = 0, lastPass = 0;
        if (clip.Loop)
        {
            firstPass = double.IsNegativeInfinity(from) ? 0 : (long)Math.Floor(from / length);
            lastPass = (long)Math.Floor((to + Slack) / length);
        }
        int entry = entries;
        for (long pass = firstPass; pass <= lastPass; pass++)
        {
            double passStart = pass * length;
            for (int i = 0; i < events.Count; i++)
            {
                double at = passStart + events[i].Time;
                if (at > to + Slack) break;
                if (at <= from + Slack) continue;
                Raise(events[i].MethodName);
                // A handler that switched state (or controller) ends this state's events.
                if (entry != entries) return;
            }
        }
    }

    private void Raise(string methodName)
    {
        var comps = GameObject.components;
        int count = comps.Count; // components added by a handler do not hear this event
        for (int i = 0; i < count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyPending || c.IsDestroyed) continue;
            var call = AnimationEventMethods.Get(c.GetType(), methodName);
            if (call == null) continue;
            try { call(c); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    private void Pose()
    {
        if (current == null) return;
        var clip = current.Clip;
        var curves = clip.Curves;
        if (curves.Count == 0) return;
        targets ??= Bind(clip);
        float t = (float)(clip.Loop ? time % clip.Length : Math.Min(time, clip.Length));
        for (int i = 0; i < curves.Count; i++)
        {
            var target = targets[i];
            if (!target.IsNone()) curves[i].Apply(target, t);
        }
    }

    private Transform?[] Bind(AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out var found) && found.Length == clip.Curves.Count) return found;
        var curves = clip.Curves;
        found = new Transform?[curves.Count];
        for (int i = 0; i < curves.Count; i++)
        {
            found[i] = FindPath(Transform, curves[i].Path);
            if (found[i] == null) Log.Warning($"Animator on {GameObject.Name}: clip \"{clip.Name}\" animates \"{curves[i].Path}\", which is not below it.");
        }
        bindings[clip] = found;
        return found;
    }

    private static Transform? FindPath(Transform root, string path)
    {
        var t = root;
        foreach (var name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in t.children)
                if (child.GameObject.Name == name && !child.IsDestroyPending) { next = child; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }
}
