using Korvath.Engine.Drawing;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.PlayerEncounters;

/// <summary>How a league's view moves as the season's end carries the player from one league to the next.</summary>
public enum LeagueAnimation
{
    CURRENT_LEAGUE_UP = 0,
    CURRENT_LEAGUE_STAY = 1,
    CURRENT_LEAGUE_DOWN = 2,
    NEW_LEAGUE_UP = 3,
    NEW_LEAGUE_DOWN = 4,
}

/// <summary>A movement of a league's view: its size and brightness at the end, and how long it takes.</summary>
public sealed record LeagueAnimationData(LeagueAnimation Animation, float Scale, float Alpha, float Seconds);

/// <summary>One league in the row of the season-ended popup, which moves as the player leaves or enters it.</summary>
public sealed class SeasonEndedLeagueView : UiBehaviour
{
    private const float RestingAlpha = 0.6f;

    private Image leagueIcon = null!;
    private Text leagueText = null!;
    private FadeGroup fade = null!;

    /// <summary>The movements, by what they show.</summary>
    public List<LeagueAnimationData> animationDatas { get; } =
    [
        new(LeagueAnimation.CURRENT_LEAGUE_UP, 0.85f, 0.6f, 0.6f),
        new(LeagueAnimation.CURRENT_LEAGUE_STAY, 1.15f, 1f, 0.6f),
        new(LeagueAnimation.CURRENT_LEAGUE_DOWN, 0.85f, 0.6f, 0.6f),
        new(LeagueAnimation.NEW_LEAGUE_UP, 1.25f, 1f, 0.8f),
        new(LeagueAnimation.NEW_LEAGUE_DOWN, 1.1f, 1f, 0.8f),
    ];

    /// <summary>The last movement played; none after a reset.</summary>
    public LeagueAnimation? Played { get; private set; }

    public static Element Standard =>
        Widget<SeasonEndedLeagueView>(view =>
            Column(Icon(out view.leagueIcon, IconSize.Large), Caption(out view.leagueText)).With(out view.fade)
        );

    public void SetIcon(Sprite? sprite) => leagueIcon.Sprite = sprite;

    public void SetLeagueText(string text) => leagueText.Value = text;

    public void PlayAnimation(LeagueAnimation leagueAnimation)
    {
        if (animationDatas.Find(data => data.Animation == leagueAnimation) is not { } data)
            return;
        Played = leagueAnimation;
        Owner.TweenScale(data.Scale, data.Seconds);
        fade.Alpha = data.Alpha;
    }

    public void ResetAnimations()
    {
        Played = null;
        Owner.LocalScale = Vector3.One;
        fade.Alpha = RestingAlpha;
        leagueText.Value = "";
    }
}
