/*
 * Keeps two lists that are polled rather than driven by timers: pending calls, run by
 * RunDueInvokes, and sequences, resumed by RunDueSequences or RunEndOfFrameSequences. A call takes
 * a reusable record from the spare stack, and RemoveCancelled gives it back. A sequence is a stack
 * of enumerators: Advance steps the innermost until it yields a wait, SetWait records that wait
 * and IsReady tests it on later passes. Ending a sequence only marks its handle, and Resume drops
 * it afterwards. Delayed calls use game time, while a sequence may also wait for real time, a
 * frame, a condition or another operation.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Baize.Platform.Core;

/// <summary>Delayed calls by operation name and timed sequences of one engine, all on game time.</summary>
internal sealed class Scheduler(Engine engine)
{
    /// <summary>
    /// Static and thus shared by engines, hence concurrent. A null value records that the type has
    /// no such method, so a failed search is not repeated either.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo?> MethodCache = new();

    // Room for the calls a busy table has pending at once (a pot has two), made ahead so scheduling them allocates nothing.
    private const int ReadyInvokes = 32;

    private readonly List<PendingInvoke> invokes = new(ReadyInvokes);
    /// <summary>
    /// Scratch list of RunDueInvokes, a field so that its storage is reused.
    /// </summary>
    private readonly List<PendingInvoke> dueInvokes = new(ReadyInvokes);
    private readonly Stack<PendingInvoke> spare = ReadyRecords();
    private readonly List<Sequence> sequences = [];

    private enum Wait
    {
        NextFrame,
        GameTime,
        RealTime,
        EndOfFrame,
        Condition,
        Coroutine,
        Operation,
    }

    public void Invoke(Behaviour target, string methodName, float seconds, float repeatRate)
    {
        var method = FindNamedMethod(target.NamedMethodOwner(), methodName);
        if (method is null)
        {
            Log.Warn($"{target.GetType().Name} has no parameterless method '{methodName}' to invoke.");
            return;
        }

        // Binding the method to the target makes a new delegate for each call scheduled by name;
        // the overload taking an Action does without it.
        var action = (Action)Delegate.CreateDelegate(typeof(Action), target, method);
        Add(target, methodName, action, seconds, repeatRate);
    }

    /// <summary>
    /// Calls one of the target's own methods through a delegate the caller made once, so scheduling it allocates
    /// nothing (a pot schedules its steps this way). Cancelling by name matches the delegate's method.
    /// </summary>
    public void Invoke(Behaviour target, Action call, float seconds) => Add(target, null, call, seconds, 0f);

    private void Add(Behaviour target, string? name, Action action, float seconds, float repeatRate)
    {
        var pending = spare.Count > 0 ? spare.Pop() : new PendingInvoke();
        // A negative delay counts as zero: at game time 10, both -1 and 0 give a due time of 10,
        // and the call waits for a RunDueInvokes pass instead of running here.
        pending.Set(target, name, action, engine.Time.timeAsDouble + Math.Max(0f, seconds), repeatRate);
        invokes.Add(pending);
    }

    private static Stack<PendingInvoke> ReadyRecords()
    {
        var records = new Stack<PendingInvoke>(ReadyInvokes);
        for (var i = 0; i < ReadyInvokes; i++)
        {
            records.Push(new PendingInvoke());
        }

        return records;
    }

    /// <summary>Drops the cancelled and finished calls, keeping their records for the next ones.</summary>
    private void RemoveCancelled()
    {
        // Compacts in place and keeps the order: for A, a cancelled call and B, A stays at 0, B
        // moves to 1, and the one slot from index 2 on is cut off.
        var kept = 0;
        for (var i = 0; i < invokes.Count; i++)
        {
            var pending = invokes[i];
            if (pending.Cancelled)
            {
                // Clearing the record releases the target and the delegate, which an idle spare
                // would otherwise keep reachable.
                pending.Set(null, null, null, 0.0, 0f);
                spare.Push(pending);
            }
            else
            {
                invokes[kept++] = pending;
            }
        }

        invokes.RemoveRange(kept, invokes.Count - kept);
    }

    /// <summary>
    /// A null name selects all pending calls of the target, which is what teardown asks for.
    /// </summary>
    public void CancelInvokes(Behaviour target, string? methodName)
    {
        foreach (var pending in invokes)
        {
            if (pending.Target == target && (methodName is null || pending.Named(methodName)))
            {
                pending.Cancelled = true;
            }
        }

        RemoveCancelled();
    }

    public bool IsInvoking(Behaviour target, string? methodName)
    {
        foreach (var pending in invokes)
        {
            // A one-shot call is marked before its action runs, so it does not count as pending
            // from inside that action.
            if (!pending.Cancelled && pending.Target == target && (methodName is null || pending.Named(methodName)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs the delayed calls that are due, earliest first.</summary>
    public void RunDueInvokes()
    {
        if (invokes.Count == 0)
        {
            return;
        }

        var now = engine.Time.timeAsDouble;
        // Due calls are copied out first, so an action may add to invokes while this list is
        // walked; a call it adds with no delay runs in the next pass.
        dueInvokes.Clear();
        foreach (var pending in invokes)
        {
            if (pending.Due <= now)
            {
                dueInvokes.Add(pending);
            }
        }

        if (dueInvokes.Count == 0)
        {
            return;
        }

        // The sort is not stable: calls with equal due times may run in either order.
        dueInvokes.Sort(static (a, b) => a.Due.CompareTo(b.Due));
        foreach (var pending in dueInvokes)
        {
            if (pending.Cancelled)
            {
                continue;
            }

            if (pending.Repeat > 0f)
            {
                // Counting from the due time rather than from now keeps the rhythm. Due at 1.0 and
                // repeating every 0.5, a call met at 2.2 runs once, becomes due at 1.5 and runs
                // again in the next pass.
                pending.Due += pending.Repeat;
            }
            else
            {
                pending.Cancelled = true;
            }

            // Destroy flags the target at once but its calls are dropped at teardown, so one can
            // fall due in between. Inactive or disabled targets are still called.
            if (pending.Target!.IsDestroyed)
            {
                pending.Cancelled = true;
                continue;
            }

            try
            {
                pending.Action!();
            }
            catch (Exception ex) when (engine.Report(ex, pending.Target, pending.Name ?? pending.Action!.Method.Name))
            {
            }
        }

        RemoveCancelled();
    }

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var sequence = new Sequence(new Coroutine(owner));
        sequence.Stack.Push(routine);
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Warn($"{owner.GetType().Name} on '{owner.name}' cannot start a sequence while inactive.");
            // A refused start still returns a handle, already done, so a sequence waiting on it
            // does not hang.
            sequence.Handle.IsDone = true;
            return sequence.Handle;
        }

        // Listed before its first step, so that a Stop or StopAll made inside the step finds it.
        // That step runs right here, in the caller, up to the first wait.
        sequences.Add(sequence);
        Advance(sequence);
        return sequence.Handle;
    }

    public void Stop(Coroutine handle)
    {
        foreach (var sequence in sequences)
        {
            if (sequence.Handle == handle)
            {
                // Only marks the sequence; removing it here would shift the indexes of a Resume
                // pass whose step may be the caller.
                Finish(sequence);
            }
        }
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var sequence in sequences)
        {
            if (sequence.Handle.Owner == owner)
            {
                Finish(sequence);
            }
        }
    }

    /// <summary>Resumes every sequence whose wait is over (all but those waiting for the end of the frame).</summary>
    public void RunDueSequences() => Resume(endOfFrame: false);

    public void RunEndOfFrameSequences() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        if (sequences.Count == 0)
        {
            return;
        }

        // Sequences started during the pass have already taken their first step and lie beyond
        // this count.
        var count = sequences.Count;
        for (var i = 0; i < count; i++)
        {
            var sequence = sequences[i];
            // Each pass takes one group: the comparison holds for end-of-frame waits in the
            // end-of-frame pass, and for the other waits in the normal one.
            if (!sequence.Handle.IsDone && (sequence.Wait == Wait.EndOfFrame) == endOfFrame && IsReady(sequence))
            {
                Advance(sequence);
            }
        }

        sequences.RemoveAll(static s => s.Handle.IsDone);
    }

    /// <summary>
    /// Reads only the field that belongs to the current wait, as the others may hold leftovers from
    /// earlier waits. An awaited sequence also counts as done when it was stopped or ended by a
    /// reported exception.
    /// </summary>
    private bool IsReady(Sequence sequence) => sequence.Wait switch
    {
        Wait.NextFrame => engine.Time.frameCount >= sequence.ResumeFrame,
        Wait.GameTime => engine.Time.timeAsDouble >= sequence.WakeAt,
        Wait.RealTime => engine.Time.unscaledTime >= sequence.WakeAt,
        Wait.EndOfFrame => true,
        Wait.Condition => sequence.Condition!(),
        Wait.Coroutine => sequence.Awaited!.IsDone,
        Wait.Operation => sequence.Operation!.isDone,
        _ => true,
    };

    private void Advance(Sequence sequence)
    {
        try
        {
            while (sequence.Stack.Count > 0)
            {
                var top = sequence.Stack.Peek();
                var moved = top.MoveNext();
                // Finish has emptied the stack in that case, so going on would pop from an empty
                // stack or set a wait on a finished sequence.
                if (sequence.Handle.IsDone)
                {
                    // The step stopped its own sequence (it deactivated its object).
                    return;
                }

                if (!moved)
                {
                    sequence.Stack.Pop();
                    continue;
                }

                // A yielded enumerator is entered in the same call, and its end at once resumes
                // the one below, so nesting itself costs no frame.
                if (top.Current is IEnumerator nested)
                {
                    sequence.Stack.Push(nested);
                    continue;
                }

                SetWait(sequence, top.Current);
                return;
            }
        }
        catch (Exception ex) when (engine.Report(ex, sequence.Handle.Owner, "timed sequence"))
        {
        }

        // Reached when the stack has run empty or a reported exception ended a step; the latter
        // abandons the outer enumerators as well.
        Finish(sequence);
    }

    private void SetWait(Sequence sequence, object? instruction)
    {
        switch (instruction)
        {
            case WaitForSeconds seconds:
                sequence.Wait = Wait.GameTime;
                // Two seconds asked for at game time 10 end at 12, which at a timeScale of 0.5
                // takes four real seconds.
                sequence.WakeAt = engine.Time.timeAsDouble + seconds.Seconds;
                break;
            case WaitForSecondsRealtime real:
                sequence.Wait = Wait.RealTime;
                sequence.WakeAt = engine.Time.unscaledTime + real.Seconds;
                break;
            case WaitForEndOfFrame:
                sequence.Wait = Wait.EndOfFrame;
                break;
            case WaitUntil until:
                sequence.Wait = Wait.Condition;
                sequence.Condition = until.Condition;
                break;
            case Coroutine awaited:
                sequence.Wait = Wait.Coroutine;
                sequence.Awaited = awaited;
                break;
            case AsyncOperation operation:
                sequence.Wait = Wait.Operation;
                sequence.Operation = operation;
                break;
            // Covers null and unrecognised values. In frame 7 this gives 8, so a sequence started
            // before this frame's pass does not move twice in it.
            default:
                sequence.Wait = Wait.NextFrame;
                sequence.ResumeFrame = engine.Time.frameCount + 1;
                break;
        }
    }

    private static void Finish(Sequence sequence)
    {
        sequence.Stack.Clear();
        sequence.Handle.IsDone = true;
    }

    /// <summary>The parameterless void method of that name on the type or a base type (any visibility), cached.</summary>
    internal static MethodInfo? FindNamedMethod([DynamicallyAccessedMembers(Behaviour.NamedMethods)] Type type, string methodName)
    {
        // Two threads may search for the same key at once; both find the same method, and TryAdd
        // keeps the first entry.
        if (!MethodCache.TryGetValue((type, methodName), out var method))
        {
            method = FindMethod(type, methodName);
            MethodCache.TryAdd((type, methodName), method);
        }

        return method;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every type from a behaviour up to Behaviour keeps its methods: Behaviour's annotation applies to the whole hierarchy.")]
    private static MethodInfo? FindMethod([DynamicallyAccessedMembers(Behaviour.NamedMethods)] Type type, string name)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null; t = t.BaseType)
        {
            // Each type is searched alone because reflection does not return a base type's private
            // methods through a derived type. The most derived match wins; one that returns a
            // value is passed over and the search goes on upwards.
            var method = t.GetMethod(name, Flags | BindingFlags.DeclaredOnly, binder: null, Type.EmptyTypes, modifiers: null);
            if (method is not null && method.ReturnType == typeof(void))
            {
                return method;
            }
        }

        return null;
    }

    /// <summary>One delayed call; the records are reused, so a call scheduled through a delegate allocates nothing.</summary>
    private sealed class PendingInvoke
    {
        public Behaviour? Target { get; private set; }

        /// <summary>The name it was scheduled by, or null when it was given as a delegate.</summary>
        public string? Name { get; private set; }

        public Action? Action { get; private set; }

        public float Repeat { get; private set; }

        /// <summary>
        /// Moves forward by Repeat each time a repeating call is run.
        /// </summary>
        public double Due { get; set; }

        public bool Cancelled { get; set; }

        public void Set(Behaviour? target, string? name, Action? action, double due, float repeat)
        {
            Target = target;
            Name = name;
            Action = action;
            Due = due;
            Repeat = repeat;
            Cancelled = false;
        }

        /// <summary>
        /// A call given as a delegate answers to the name of the method it wraps, so cancelling by
        /// name needs a delegate made directly from that method, not from a lambda around it.
        /// </summary>
        public bool Named(string methodName) => (Name ?? Action!.Method.Name) == methodName;
    }

    private sealed class Sequence(Coroutine handle)
    {
        public Coroutine Handle { get; } = handle;

        /// <summary>
        /// The innermost enumerator is on top; an empty stack means there is nothing left to run.
        /// </summary>
        public Stack<IEnumerator> Stack { get; } = new();

        public Wait Wait { get; set; }

        /// <summary>
        /// A moment in game time or in real time, depending on Wait.
        /// </summary>
        public double WakeAt { get; set; }

        public int ResumeFrame { get; set; }

        public Func<bool>? Condition { get; set; }

        public Coroutine? Awaited { get; set; }

        public AsyncOperation? Operation { get; set; }
    }
}
