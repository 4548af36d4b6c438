/*
 * Builds the pool of tiles a run is played on and keeps the lookups and music figures the run
 * reads. Awake takes the song and theme, sizes the pool, derives the beat timing and passes the
 * source tile and its copies through InsertBlock, which sorts them into blockList or cloneList.
 * HitByColector later finds a passed tile by name and hands it to spawn, so tiles are reused
 * rather than made anew. The cross-fade recolours the same two lists and steps through bgsIm,
 * colors and colorSub, which share one slot index.
 */
using System.Numerics;
using Plinkora.Engine.UI;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Services;

namespace Plinkora.Game.Run;

/// <summary>
/// The track: a fixed pool of tiles laid out one row per beat ahead of the ball and recycled behind it. Also the
/// landing effects, the run's music and layouts, and the colour slots of the scene.
/// </summary>
public sealed partial class Spawner : Behaviour, GameSubscriber
{
    public static Spawner? Intance { get; private set; }
    static Spawner() => FrameSystems.Resetting += static () => Intance = null;
    /// <summary>Length of one ground segment.</summary>
    public const float groundPathLength = 40f;

    public GameObject? block;
    public GameObject? trees;
    public GameObject? diamond;
    public GameObject? followCamera;
    public ParticleSystem? brustEffect;
    public ParticleSystem? burnedEffect;
    public Color burnedColor;
    public float bmp;
    public float jumpTime;
    public int spawnCount = -1;
    public float delayTime;
    public int cloneTotal;
    public List<Block> blockList = new();
    public List<Block> cloneList = new();
    public float prevPosX;
    public float fullTime;
    public Vector3 blockPosition;
    public Vector3 blockScale;
    public GameObject? cloneTrees;
    public float savedMusicTime;
    /// <summary>
    /// One picture per colour slot. The visible one marks the current slot, and after the last
    /// comes slot 0 again.
    /// </summary>
    public BackgroundLayer[] bgsIm = [];
    public Color[] colors = [];
    public List<(Color tile, Color sub)> colorMap = new();
    public bool onTransition;
    public int themeId;
    public int currentBg;
    /// <summary>
    /// Depth along Z: a cross-fade recolours only main tiles beyond it, so those at or behind it
    /// keep their colour.
    /// </summary>
    public float burnPosition;
    public Item? song;
    public Vector3 scaleTextSize = new(16f, 0.6f, 4f);
    public bool showedEndlessModeText;
    public int bestScore;
    public Color[] colorSub = [];
    public Image? coloryImage;
    public List<SpriteRenderer> colorySprites = new();
    public bool isNewChallenge;
    public List<int> parts = new();
    public GAME_PLAY gamePlay = GAME_PLAY.NORMAL;
    public bool endlessMode;
    public int blockTotal;
    public List<GameObject> groundParts = new();
    public int currentJumpNote;
    public Vector3 textPosition = new(0f, 2f, 0.5f);
    public Color fireColor = new(0f, 0f, 0f, 1f);
    public float firstJumpTime;
    public List<Block> _blockCollects = new();

    /// <summary>Themes whose tiles carry their text differently and whose pool has one tile more.</summary>
    static bool IsTallTheme(int theme) => theme is 6 or 7;

    /// <summary>
    /// Song, theme and pool sizes are set even when there is no ready music, no song or no source
    /// tile; in those cases the method ends early with both tile lists empty and jumpTime still 0.
    /// </summary>
    protected override void Awake()
    {
        Intance = this;
        song = CoreData.instance?.GetCurrentSong();
        themeId = CoreData.instance?.GetSelectedTheme(song?.path) ?? 0;
        blockTotal = RemoteVariables.Block_Total + (IsTallTheme(themeId) ? 1 : 0);
        cloneTotal = 2 * blockTotal + 2;
        bmp = song?.bmp ?? 0f;
        delayTime = song?.startTime ?? 0f;
        isNewChallenge = CoreData.instance?.CheckNewChallenge() ?? false;
        if (!isNewChallenge) cloneTotal = 0;
        for (int i = 0; i < colors.Length; i++)
            colorMap.Add((colors[i], i < colorSub.Length ? colorSub[i] : colors[i]));

        var music = SuperpoweredSDK.instance;
        if (music is not { isReady: true } || song is null || block is null) return;

        if (song.type == nameof(SONGTYPE.OPEN) && RemoteFilesData.instance?.IsLocalSong(song.path) != true) isNewChallenge = false;
        // Seconds per beat; the run's time starts one beat before the song's startTime. At bmp
        // 120, startTime 2 and a length of 100, jumpTime is 0.5, delayTime 1.5 and fullTime 98.5,
        // which is 197 beats for the progress bar.
        jumpTime = 60f / bmp;
        delayTime = song.startTime - jumpTime;
        fullTime = music.musicLength - delayTime;
        blockScale = Top(block).localScale;

        var parent = block.transform.parent;
        InsertBlock(block, false);
        for (int i = 1; i < blockTotal; i++) InsertBlock(GameObject.Instantiate(block, parent), false);
        for (int i = 0; i < cloneTotal; i++)
        {
            // The decoy is a copy because InsertBlock strips children from it, which the source
            // tile must keep.
            var copy = GameObject.Instantiate(block, parent);
            copy.SetActive(false);
            InsertBlock(copy, true);
        }
        blockPosition = block.transform.position;
        // Wide enough for a tile at either extreme: a Block_MaxDistance of 3 and a tile width of 2
        // give 8. It reads blockList[0], so the pool must be filled first.
        scaleTextSize.X = 2f * RemoteVariables.Block_MaxDistance + blockList[0].sq.transform.localScale.X;
        FillParts(music.musicLength);
    }

    protected override void OnDestroy()
    {
        // A newer spawner may already hold the slot, so only the current holder clears it.
        if (Intance == this) Intance = null;
    }

    protected override void Start() => GameController.controller?.addSubcriber(this);

    static Transform Top(GameObject tile) => tile.transform.Find("Square") ?? throw new InvalidOperationException($"tile '{tile.name}' has no Square");

    /// <summary>Whole-second marks of the song; the fifth, blockTotal − 2 beats before the end, turns on the endless text.</summary>
    void FillParts(float length)
    {
        // Length 90, jumpTime 0.5 and blockTotal 10 give a lead of 4 and the marks 26, 30, 56, 60,
        // 86 and 90. The casts drop the fraction.
        float lead = jumpTime * (blockTotal - 2);
        parts.Clear();
        parts.Add((int)(length / 3f - lead));
        parts.Add((int)(length / 3f));
        parts.Add((int)(2f * length / 3f - lead));
        parts.Add((int)(2f * length / 3f));
        parts.Add((int)(length - lead));
        parts.Add((int)length);
    }

    /// <summary>Wraps a tile object into a pool entry: main tiles are named by index, extra tiles become decoys.</summary>
    public void InsertBlock(GameObject obj, bool isClone)
    {
        var top = Top(obj);
        var bl = new Block
        {
            obj = obj,
            pj = obj.GetComponent<PlatformJoker>() ?? obj.AddComponent<PlatformJoker>(),
            sq = top.gameObject,
            ps = top.Find("PS")?.GetComponent<ParticleSystem>(),
        };
        // Theme 7 has its coloured mesh on a child; if no mesh is found, ma is an empty array
        // rather than null.
        var colorBody = themeId == 7 ? top.Find("Obj/Color") : top;
        bl.ma = colorBody?.GetComponent<MeshRenderer>()?.materials ?? [];
        bl.anim = top.Find("Perfect")?.GetComponent<Animator>();
        bl.text = obj.transform.Find("Text")?.GetComponent<LineBreak>();
        bl.hitShadow = top.Find("HitShadow")?.GetComponent<HitShadowAnim>();
        bl.hitps2 = top.Find("PS2")?.GetComponent<Hitps2>();
        bl.topFire = top.Find("TOP-FIRE")?.GetComponent<SpriteRenderer>();

        if (isClone)
        {
            top.gameObject.tag = GAMETAG.BlockClone;
            bl.topFire?.gameObject.SetActive(true);
            // Takes 0.2 off each end along Z, as the centre of the box is left alone.
            if (top.GetComponent<BoxCollider>() is { } box) box.size = new Vector3(box.size.X, box.size.Y, box.size.Z - 0.4f);
            GameObject.Destroy(obj.transform.Find("Text")?.gameObject);
            foreach (var child in (ReadOnlySpan<string>)["PS", "Perfect", "HitShadow", "PS2"]) GameObject.Destroy(top.Find(child)?.gameObject);
            bl.text = null;
            bl.ps = null;
            bl.anim = null;
            bl.hitShadow = null;
            bl.hitps2 = null;
            cloneList.Add(bl);
            if (themeId == 7) top.Find("Obj/Stroke")?.gameObject.SetActive(false);
            return;
        }
        // The name is the tile's index in blockList, so it is set before Add raises the count.
        // GetBlockByName matches on it.
        obj.name = blockList.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (bl.ps is not null)
        {
            bl.psEmi = bl.ps.emission;
            bl.psMain = bl.ps.main;
            bl.psSize = bl.ps.sizeOverLifetime;
        }
        blockList.Add(bl);
    }

    /// <summary>The main tile whose root has this name; the first tile when none has.</summary>
    public Block GetBlockByName(string? name)
    {
        // A null or unknown name falls through to entry 0, so the pool must not be empty when this
        // is called.
        if (name is not null)
            foreach (var bl in blockList)
                if (bl.obj.name == name) return bl;
        return blockList[0];
    }

    /// <summary>The extra tile with this root, if any.</summary>
    public Block? CloneOf(GameObject root)
    {
        foreach (var bl in cloneList)
            if (bl.obj == root) return bl;
        return null;
    }

    /// <summary>The collector's entry: a tile the ball has passed goes to the next free row.</summary>
    public void HitByColector(string name)
    {
        var bl = GetBlockByName(name);
        if (bl.ps is not null)
        {
            // Only this system is stopped, then its object is hidden, before spawn takes the tile
            // for its new row.
            bl.ps.Stop(withChildren: false);
            bl.ps.gameObject.SetActive(false);
        }
        spawn(bl);
    }

    /// <summary>The music clock of the run: the player's position less the latency compensation.</summary>
    public float GetMusicTime() => (SuperpoweredSDK.instance?.GetPosition() ?? 0f) - RemoteVariables.FixLatency;
}
