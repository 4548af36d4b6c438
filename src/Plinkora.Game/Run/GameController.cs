using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Services;

namespace Plinkora.Game.Run;

/// <summary>
/// The run of a gameplay scene: the ball's life state, score, diamonds and streak record, the listener fan-out,
/// the finger steering and the run's entry points (prepare, start, continue, stop).
/// </summary>
public sealed partial class GameController : Behaviour
{
    public static GameController? controller { get; private set; }

    public Vector3 ballPosition;
    public Quaternion ballRotation = Quaternion.Identity;
    public GameStatus game = GameStatus.DIE;
    public int score;
    public int diamond;
    public int perfectCountMax;
    public int replayCount;
    /// <summary>Every landing of the run, for the results' timing strip.</summary>
    public readonly LandingTrace landingTrace = new();
    public ParticleSystem? streakPs;
    public List<GameSubscriber> gameSubcribers = new();
    public float destination;
    public float pauseTime;
    public GameObject? shadowBall;
    public DateTime playTime;
    public Vector2 pos;
    public float centerX;

    readonly KeySteering keys = new();

    static readonly Action<GameSubscriber> startEvent = static s => s.gameStart();
    static readonly Action<GameSubscriber> continueEvent = static s => s.gameContinue();
    static readonly Action<GameSubscriber> overEvent = static s => s.gameOver();
    static readonly Action<GameSubscriber> onGameEvent = static s => s.onGame();
    static readonly Action<GameSubscriber> offGameEvent = static s => s.offGame();

    static GameController() => FrameSystems.Resetting += static () => controller = null;

    protected override void Awake()
    {
        gameSubcribers = new List<GameSubscriber>();
        controller = this;
    }

    protected override void OnDestroy()
    {
        if (controller == this) controller = null;
        // The run's pause and its hold on the cursor end with the run, however it is left.
        Cursor.locked = false;
        Time.timeScale = 1f;
    }

    public void addSubcriber(GameSubscriber s) => gameSubcribers.Add(s);

    /// <summary>Calls one listener operation on every listener in registration order; an exception stops the walk.</summary>
    public void callEvent(Action<GameSubscriber> call)
    {
        var list = gameSubcribers;
        for (int i = 0; i < list.Count; i++) call(list[i]);
    }

    protected override void Start()
    {
        controller = this;
        var ball = Ball.b!;
        ballRotation = ball.transform.localRotation;
        ballPosition = ball.transform.position;
        if (SuperpoweredSDK.instance is { isReady: true }) GamePrepare();
        else RunOutside.ShowMessage(RunOutside.Localized("CANT_LOAD_SONG"), 1);
        RunOutside.SongStarted(Spawner.Intance?.song);
        if (Configuration.instance?.isTutorial == true)
        {
            Log.Line("dirst game 3");
            RunOutside.Tutorial("tutorial");
            RunOutside.Tutorial("tutorial_start");
        }
    }

    protected override void Update()
    {
        if (game == GameStatus.LIVE) OnGame();
        else OffGame();
    }

    void OnGame()
    {
        if (Mathf.Approximately(Time.timeScale, 1f)) callEvent(onGameEvent);
        GameInput();
    }

    void OffGame()
    {
        Cursor.locked = false;
        keys.Stop();
        if (SuperpoweredSDK.instance is not { isReady: true }) return;
        pos = Input.mousePosition;
        centerX = 0f;
        callEvent(offGameEvent);
        var ui = UIController.ui;
        if (Input.fingerDown && ui?.gameui is { activeSelf: true }) GameStart();
    }

    /// <summary>Star count of the run: 3 from the whole playable song, 2 from 60 %, 1 from 30 % of its beats.</summary>
    public int GetStars()
    {
        var spawner = Spawner.Intance!;
        return StarsFor(score, spawner.fullTime, spawner.jumpTime);
    }

    public static int StarsFor(int score, float fullTime, float jumpTime)
    {
        float progress = score / (fullTime / jumpTime);
        if (progress >= 1f) return 3;
        if (progress >= 0.6f) return 2;
        if (progress >= 0.3f) return 1;
        return 0;
    }
}
