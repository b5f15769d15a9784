/*
 * Runs the progression screen once its widgets are built. The screen builder fills the public
 * fields, Start puts first values into the widgets, and Update gives a random rival points at a
 * fixed pace. Score and wardrobe are redrawn by handlers of two static events rather than by the
 * buttons, so a change from any source shows up. The count-down restarts itself from its own
 * completion callback and brings a new typewriter line each round.
 */
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTCore.UI;
using VTGameplay;

/// <summary>Keeps the showcase alive: rivals score now and then, the timers run and restart, the typewriter
/// talks, T shows the tuning panel, and the development buttons do what they say.</summary>
public sealed class ProgressionShowcaseDriver : Component
{
    public const float COUNT_DOWN = 10f;
    public const float RIVAL_TICK = 1.5f;

    private static readonly string[] s_lines =
    [
        "Welcome back! Your <b>rivals</b> are scoring.",
        "Fill the bar to reach the <b>next level</b>.",
        "Try the buttons below: every <b>pop-up</b> is there.",
        "Press <b>T</b> for the speed tuning panel.",
    ];

    /// <summary>
    /// The screen builder assigns these fields. Start and the button methods use them unchecked, so
    /// a widget left out there fails here.
    /// </summary>
    public Text m_score = null!;
    public RealTimeRankingWidget m_ranking = null!;
    public TimerWidget m_countDown = null!;
    public TimerWidget m_countUp = null!;
    public List<PrizeBoxKeyCell> m_keys = new();
    public VTGameplay.TextWriter m_writer = null!;
    public SceneObject m_tuning = null!;
    public SceneObject m_wardrobePicture = null!;
    public Text m_wardrobeName = null!;

    private int m_line;
    /// <summary>
    /// Counts the presses that played an animation; both the key and its animation are worked out
    /// from this one number.
    /// </summary>
    private int m_keyStep;
    private float m_rivalTimer = RIVAL_TICK;
    private SceneObject? m_shownPicture;

    protected override void OnCreate()
    {
        Ranking.RankingChanged += RankingChanged_ShowScore;
        UnlockManager.CosmeticEquipped += CosmeticEquipped_ShowWardrobe;
    }

    /// <summary>
    /// The events are static and would keep a destroyed driver reachable and call it, so each
    /// subscription made in OnCreate is undone here.
    /// </summary>
    protected override void OnDestroy()
    {
        Ranking.RankingChanged -= RankingChanged_ShowScore;
        UnlockManager.CosmeticEquipped -= CosmeticEquipped_ShowWardrobe;
    }

    protected override void Start()
    {
        // The events report changes only, so both handlers are called once by hand to show the
        // state that already exists.
        RankingChanged_ShowScore();
        CosmeticEquipped_ShowWardrobe("");
        RestartCountDown();
        m_countUp.StartTimer();
        NextLine();
        // The third and later keys start locked; the first two keep the look they were built with.
        for (var i = 0; i < m_keys.Count; i++)
            if (i >= 2)
                m_keys[i].PlayLockedAnim();
    }

    protected override void Update()
    {
        if (InputState.GetKeyDown(Key.T))
            m_tuning.SetActive(!m_tuning.ActiveSelf);
        m_rivalTimer -= GameTime.DeltaTime;
        // Leaves early on most frames, so work needed every frame must go above this point.
        if (m_rivalTimer > 0f)
            return;
        // Resets to the full interval instead of adding it, so time overshot by a long frame is
        // dropped and one frame never scores twice.
        m_rivalTimer = RIVAL_TICK;
        var players = Ranking.RankedPlayers;
        // Copied to a list at each tick, so the pick uses the current players and is not disturbed
        // if scoring reorders the ranking.
        var rivals = players.Where(p => !p.IsLocalPlayer).ToList();
        // Using Count as the upper bound relies on Range excluding it, so the points given are 5
        // to 19.
        if (rivals.Count > 0)
            rivals[Rng.Range(0, rivals.Count)].AddPoints(Rng.Range(5, 20));
    }

    public void GiveXP() => ExperienceManager.Instance?.GiveXP(40);

    public void AddScore() => Ranking.RankedPlayers.FirstOrDefault(p => p.IsLocalPlayer)?.AddPoints(25);

    public void NextCosmetic() => CosmeticManager.Instance?.CycleForwardsThroughCosmetics();

    public void PreviousCosmetic() => CosmeticManager.Instance?.CycleBackwardThroughCosmetics();

    /// <summary>Awards the next key, then shows the later keys locked and unlocked in turn.</summary>
    public void PlayKeys()
    {
        // Guards the division and the remainder below against zero.
        if (m_keys.Count == 0)
            return;
        var key = m_keys[m_keyStep % m_keys.Count];
        // With four keys, presses 1 to 4 reward each key in turn, 5 to 8 unlock them, 9 to 12 lock
        // them, and press 13 starts again with rewards.
        switch (m_keyStep / m_keys.Count % 3)
        {
            case 0:
                key.PlayRewardedAnim(null);
                break;
            case 1:
                key.PlayUnlockedAnim();
                break;
            default:
                key.PlayLockedAnim();
                break;
        }
        m_keyStep++;
    }

    public void OpenCosmeticUnlock() => DevMenu.OpenCosmeticUnlock();

    public void OpenRewardInProgress() => DevMenu.OpenRewardInProgress(ShowAnswer);

    public void OpenRewardReady() => DevMenu.OpenRewardReady(ShowAnswer);

    public void ShowAnswer(ProgressRewardManager.Result result) => m_writer.SetText($"The reward pop-up answered <b>{result}</b>.", null);

    private void RestartCountDown()
    {
        // Each round gets new actions, so the listeners added below do not pile up from round to
        // round. They are attached by position and must match this order.
        m_countDown.m_timeActions =
        [
            new TimerWidget.TimeAction { time = 5 },
            new TimerWidget.TimeAction { time = 2 },
        ];
        m_countDown.m_timeActions[0].action.AddListener(() => m_writer.SetText("Five seconds left on the <b>count-down</b>!", null));
        m_countDown.m_timeActions[1].action.AddListener(() => m_keys.FirstOrDefault()?.PlayRewardedAnim(null));
        m_countDown.StartCountDown(COUNT_DOWN, () =>
        {
            NextLine();
            RestartCountDown();
        });
    }

    /// <summary>
    /// The index is taken before it is raised, so the lines run 0, 1, 2, 3 and then 0 again.
    /// </summary>
    private void NextLine() => m_writer.SetText(s_lines[m_line++ % s_lines.Length], null);

    private void RankingChanged_ShowScore()
    {
        // With no local player in the ranking, the score shows 0.
        var me = Ranking.RankedPlayers.FirstOrDefault(p => p.IsLocalPlayer);
        m_score.Value = "<b>" + (me?.Points ?? 0) + "</b>";
    }

    private void CosmeticEquipped_ShowWardrobe(string clientID)
    {
        // The argument is not used; the manager is asked what is equipped now, which is why Start
        // can pass an empty text.
        var cosmetics = CosmeticManager.Instance;
        if (cosmetics == null)
            return;
        var equipped = cosmetics.GetEquippedCosmetic();
        // The old picture goes first, or the new one would be drawn over it. A cosmetic without an
        // image shows only its name.
        if (m_shownPicture != null)
            World.Destroy(m_shownPicture);
        if (equipped.displayImage != null)
            m_shownPicture = CosmeticArt.DrawPicture(m_wardrobePicture, equipped.displayImage, 130f);
        m_wardrobeName.Value = equipped.localKey;
    }
}
