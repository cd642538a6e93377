/*
 * Drives the stack-based state machine through starting, moving between states, refusing requests,
 * side-running states, pausing, restarting and destruction. Guard registers journaling states that
 * write their calls to a list shared with the test, so the order of enter, exit and update can be
 * compared as text. Start builds a running Guard, and most tests then clear the journal so that
 * the start-up entries do not count. The two theories run small scripts of space-separated steps,
 * where a colon separates the action from its state.
 */
using Engine;
using Engine.Hosting;
using Vorn.AI;

namespace Tests.Framework.StateMachine;

public class FSMTests : IDisposable
{
    public enum Mode { Idle, Chase, Attack, Flee }

    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Writes each callback as the state key plus a suffix, for example "Chase.enter", into the
    /// list it was given. All states of a machine share that list, so it keeps the order across
    /// states.
    /// </summary>
    private sealed class Journaled(Mode mode, IFSM<Mode> owner, List<string> journal) : State<Mode>(mode, owner)
    {
        public override void onEnter() => journal.Add(state + ".enter");
        /// <summary>
        /// The overload with data puts the value in brackets, so "Attack.enter(5)" shows both that
        /// this overload ran and what it received.
        /// </summary>
        public override void onEnter<DType>(DType data) => journal.Add(state + ".enter(" + data + ")");
        public override void onExit() => journal.Add(state + ".exit");
        public override void onUpdate() => journal.Add(state + ".update");
    }

    /// <summary>Registers Idle, Chase and Attack (Flee is never registered), with an optional initial state.</summary>
    private sealed class Guard : FSM<Mode>
    {
        /// <summary>
        /// Has to be set before the machine initializes, because onInitialize hands it to the
        /// states; Start takes care of that.
        /// </summary>
        public List<string> Journal = null!;
        public Mode? Initial;

        protected override void onInitialize()
        {
            // Idle is added first, which makes it the fallback when no initial state is set. Flee
            // is left out so that tests can ask for an unregistered state.
            foreach (var m in new[] { Mode.Idle, Mode.Chase, Mode.Attack }) addState(new Journaled(m, this, Journal));
            if (Initial is { } i) setInitialState(i);
        }
    }

    /// <summary>
    /// Overrides nothing, so initializing it reaches the base onInitialize, which throws.
    /// </summary>
    private sealed class Unfinished : FSM<Mode> { }

    /// <summary>
    /// Keeps the object inactive while Journal and Initial are assigned, so initialization cannot
    /// run before they are there. Activating and stepping the host once then brings the machine
    /// into its first state.
    /// </summary>
    private Guard Start(Mode? initial = Mode.Idle)
    {
        var obj = new SceneObject("guard");
        obj.SetActive(false);
        var fsm = obj.AddComponent<Guard>();
        fsm.Journal = _journal;
        fsm.Initial = initial;
        obj.SetActive(true);
        _host.Step();
        return fsm;
    }

    /// <summary>
    /// Leaves out the updates, whose number depends on how many frames ran, so the tests can
    /// compare transitions alone.
    /// </summary>
    private string Journal() => string.Join(" ", _journal.Where(j => !j.EndsWith(".update")));

    [Fact]
    public void Without_an_initial_state_the_first_registered_one_is_entered_after_a_warning()
    {
        using var log = Log.Capture();
        var fsm = Start(initial: null);

        Assert.Contains("[FSM::runFSM] Initial state is not assigned. First state will be initialized automatically.", log.Messages(LogLevel.Warning));
        Assert.Equal("Idle.enter", Journal());
        Assert.Equal(Mode.Idle, fsm.activeState!.state);
        Assert.True(fsm.isInitialized);
    }

    /// <summary>
    /// The columns are the steps, the expected journal, the state on top at the end and the stack
    /// depth. Push adds a level while switch replaces the top: after "push:Chase switch:Attack pop"
    /// Attack has taken Chase's place, so the pop returns to Idle at depth 1. An empty journal
    /// means the request changed nothing.
    /// </summary>
    public static TheoryData<string, string, Mode, int> Moves => new()
    {
        // Steps from a running machine in Idle: push:X, pop, switch:X, data:X (switch with data 5).
        { "push:Chase", "Idle.exit Chase.enter", Mode.Chase, 2 },
        { "push:Chase pop", "Idle.exit Chase.enter Chase.exit Idle.enter", Mode.Idle, 1 },
        { "push:Chase push:Attack pop pop", "Idle.exit Chase.enter Chase.exit Attack.enter Attack.exit Chase.enter Chase.exit Idle.enter", Mode.Idle, 1 },
        { "switch:Chase", "Idle.exit Chase.enter", Mode.Chase, 1 },
        { "push:Chase switch:Attack pop", "Idle.exit Chase.enter Chase.exit Attack.enter Attack.exit Idle.enter", Mode.Idle, 1 },
        { "data:Attack", "Idle.exit Attack.enter(5)", Mode.Attack, 1 },
        { "switch:Idle", "", Mode.Idle, 1 },
        { "pop", "", Mode.Idle, 1 },
        { "push:Flee", "", Mode.Idle, 1 },
        { "switch:Flee", "", Mode.Idle, 1 },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Moves_exit_and_enter_states_in_order_and_keep_the_current_state_on_top(string steps, string expected, Mode current, int depth)
    {
        var fsm = Start();
        _journal.Clear();

        foreach (var step in steps.Split(' '))
        {
            var parts = step.Split(':');
            switch (parts[0])
            {
                case "push": fsm.push(Enum.Parse<Mode>(parts[1])); break;
                case "pop": fsm.pop(); break;
                case "switch": fsm.switchState(Enum.Parse<Mode>(parts[1])); break;
                // The extra argument selects the generic overload, and 5 ends up in the journal as
                // "Attack.enter(5)".
                case "data": fsm.switchState(Enum.Parse<Mode>(parts[1]), 5); break;
            }
        }

        Assert.Equal(expected, Journal());
        Assert.Equal(current, fsm.activeState!.state);
        Assert.Equal(depth, fsm.stackDepth);
    }

    /// <summary>
    /// A leading "off" clears the active flag before the request. In "async:Chase async:Chase" the
    /// first request is accepted and the second produces the message.
    /// </summary>
    public static TheoryData<string, LogLevel, string> Refusals => new()
    {
        { "switch:Idle", LogLevel.Info, "FSM::changeState Already same state: Journaled" },
        { "pop", LogLevel.Warning, "[FSM::runFSM] Last state of stack cannot be removed." },
        { "push:Flee", LogLevel.Warning, "[FSM::push] State 'Flee' is not registered." },
        { "off push:Chase", LogLevel.Info, "FSM::push SM is not active yet!" },
        { "off pop", LogLevel.Info, "FSM::pop SM is not active yet!" },
        { "off switch:Chase", LogLevel.Info, "FSM::switchState SM is not active yet!" },
        { "off async:Chase", LogLevel.Info, "FSM::runAsyncState SM is not active yet!" },
        { "async:Chase async:Chase", LogLevel.Info, "FSM::runAsyncState state: Chase already activated!" },
        { "stop:Attack", LogLevel.Warning, "[FSM::stopAsyncState] State: 'Attack' is not active to be stopped!" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Refused_requests_say_why(string steps, LogLevel level, string message)
    {
        var fsm = Start();
        // Capture begins after Start, so messages logged while the machine starts cannot satisfy
        // the check.
        using var log = Log.Capture();
        foreach (var step in steps.Split(' '))
        {
            var parts = step.Split(':');
            // "off" and "pop" have no colon part; they get the default key, Idle, which their
            // branches do not read.
            Mode key = parts.Length > 1 ? Enum.Parse<Mode>(parts[1]) : default;
            switch (parts[0])
            {
                case "off": fsm.active = false; break;
                case "push": fsm.push(key); break;
                case "pop": fsm.pop(); break;
                case "switch": fsm.switchState(key); break;
                case "async": fsm.runAsyncState(key); break;
                case "stop": fsm.stopAsyncState(key); break;
            }
        }
        Assert.Contains(message, log.Messages(level));
    }

    [Fact]
    public void An_asynchronous_state_runs_beside_the_main_one_once_and_gets_no_updates()
    {
        var fsm = Start();
        _journal.Clear();

        // Two enters are requested but one is journaled, because the state is already running. The
        // two steps then give two Idle updates and none for Attack, and Idle stays the active
        // state throughout.
        fsm.runAsyncState(Mode.Attack, "burst");
        fsm.runAsyncState(Mode.Attack);
        _host.Step(2);
        fsm.stopAsyncState(Mode.Attack);

        Assert.Equal(["Attack.enter(burst)", "Idle.update", "Idle.update", "Attack.exit"], _journal);
        Assert.Equal(Mode.Idle, fsm.activeState!.state);
    }

    [Fact]
    public void Switching_off_and_on_leaves_and_reenters_the_state_once_and_a_later_destroy_leaves_it_no_more()
    {
        var fsm = Start();
        fsm.push(Mode.Chase);
        _journal.Clear();

        // Switching the object off exits Chase, and the step while it is off adds nothing. Coming
        // back enters Chase again without rebuilding the stack, so Idle is still below it and the
        // depth stays 2.
        fsm.SceneObject.SetActive(false);
        _host.Step();
        fsm.SceneObject.SetActive(true);
        _host.Step();
        Assert.Equal(["Chase.exit", "Chase.enter", "Chase.update"], _journal);
        Assert.Equal(2, fsm.stackDepth);

        _journal.Clear();
        // The state was already left when the object was switched off, so destroying it must not
        // journal a second exit.
        fsm.SceneObject.SetActive(false);
        Objects.DestroyNow(fsm.SceneObject);
        Assert.Equal(["Chase.exit"], _journal);
    }

    [Fact]
    public void A_machine_paused_by_its_flag_is_left_and_reentered_once_across_a_switch_off()
    {
        var fsm = Start();
        _journal.Clear();

        // Clearing the flag and switching the object off could each leave the state, yet one exit
        // is expected for both. Reactivating the object is enough to resume, although the test
        // never sets the flag back. The last exit comes from destroying the machine while it runs.
        fsm.active = false;
        _host.Step();
        fsm.SceneObject.SetActive(false);
        fsm.SceneObject.SetActive(true);
        _host.Step();
        Objects.DestroyNow(fsm.SceneObject);

        Assert.Equal(["Idle.exit", "Idle.enter", "Idle.update", "Idle.exit"], _journal);
    }

    [Fact]
    public void Restart_leaves_the_current_state_and_starts_over_from_the_initial_one()
    {
        var fsm = Start(Mode.Chase);
        fsm.push(Mode.Attack);
        _journal.Clear();

        // Chase was already exited when Attack was pushed over it, so restart exits Attack alone
        // and then enters Chase. The depth of 1 shows that the old stack was dropped.
        fsm.restart();

        Assert.Equal("Attack.exit Chase.enter", Journal());
        Assert.Equal(Mode.Chase, fsm.activeState!.state);
        Assert.Equal(1, fsm.stackDepth);
    }

    [Fact]
    public void A_machine_that_registers_nothing_of_its_own_is_refused_at_start()
    {
        var fsm = new SceneObject("empty").AddComponent<Unfinished>();
        // Calls initialize directly, without stepping the host, so the exception reaches the
        // assertion.
        var error = Assert.Throws<NotImplementedException>(fsm.initialize);
        Assert.Equal("[FSM::onInitialize] onInitialize method MUST be overrided!", error.Message);
    }
}
