using GameSdk.Sdk.Services.Ads;
using Rollvane.Engine.Tweening;
using Torvik.Application.Entities;
using Torvik.Entities;

namespace Torvik.Application;

/// <summary>
/// The player's lasting progress: coins, tracks cleared and the best of those, kept in the store and
/// written at the race boundaries. Also carries the flag that decides revive versus finish.
/// </summary>
public class Counter : Entity, IStateFollower
{
    public const string CurrencyKey = "counter.values.currency";
    public const string GamesKey = "counter.values.games";
    public const string TrackCurrentKey = "counter.values.track.current";
    public const string TrackMaxKey = "counter.values.track.max";

    /// <summary>
    /// The most tracks that can be cleared: the race after it, 20 million opponents over 1.6 billion
    /// units, is the largest whose length still fits a 32-bit integer with room to spare.
    /// </summary>
    public const int MaxTrack = 1_000_000;

    public sealed class Track
    {
        /// <summary>Tracks cleared; the race being run is this + 1.</summary>
        public int current;
        public int max;
    }

    public sealed class Values
    {
        /// <summary>Stored and loaded, never changed.</summary>
        public int games;
        public int currency;
        public readonly Track track = new();
    }

    public sealed class Texts
    {
        /// <summary>The balance on screen, through ^1.</summary>
        public Text? currency;
    }

    public readonly Values values = new();
    /// <summary>A fresh run: losing the ball now still leads to the revive offer.</summary>
    public bool reset;
    /// <summary>The on-screen coin counter that pops when the balance changes.</summary>
    public Node? currency;
    public readonly Texts texts = new();

    public override void OnStart()
    {
        base.OnStart();
        Reset();
    }

    public virtual void OnMenu() => reset = true;

    public virtual void OnGame()
    {
        Save();
        if (reset) Reset();
    }

    public virtual void OnFinish()
    {
        reset = true;
        Character player = controller.character;
        // A ball that crossed the line keeps its place even if it is lost afterwards.
        if ((player.states.create || player.finished) && player.GetRacePosition() <= 3) AdvanceTrack();
        values.track.max = System.Math.Max(values.track.current, values.track.max);
        Save();
    }

    public virtual void OnRevive() { }

    /// <summary>Adds coins (negative spends); kept at the next race boundary unless the caller saves.</summary>
    public virtual void OnCoin(int count)
    {
        values.currency = Add(values.currency, count);
        Pop();
        UpdateData();
    }

    /// <summary>Reads the stored values; one out of what play can reach (a hand edit, an old wrap-around) is clamped into it.</summary>
    public virtual void Reset()
    {
        values.currency = System.Math.Max(0, Storage.GetInt(CurrencyKey));
        values.games = Storage.GetInt(GamesKey);
        values.track.current = System.Math.Clamp(Storage.GetInt(TrackCurrentKey), 0, MaxTrack);
        values.track.max = System.Math.Clamp(Storage.GetInt(TrackMaxKey), 0, MaxTrack);
        UpdateData();
    }

    /// <summary>One more track cleared, up to <see cref="MaxTrack"/>.</summary>
    public void AdvanceTrack() => values.track.current = values.track.current >= MaxTrack ? MaxTrack : System.Math.Max(0, values.track.current + 1);

    /// <summary>The sum, held at the ends of the 32-bit range instead of wrapping round.</summary>
    public static int Add(int balance, int count) => (int)System.Math.Clamp((long)balance + count, int.MinValue, int.MaxValue);

    public virtual void Save()
    {
        Storage.SetInt(CurrencyKey, values.currency);
        Storage.SetInt(GamesKey, values.games);
        Storage.SetInt(TrackCurrentKey, values.track.current);
        Storage.SetInt(TrackMaxKey, values.track.max);
        Storage.Save();
    }

    public virtual void UpdateMenu() { }
    public virtual void UpdateGame() => UpdateData();
    public virtual void UpdateFinish() { }
    public virtual void UpdateRevive() { }

    /// <summary>Writes the balance; the text rebuilds its string only when the number changed.</summary>
    public virtual void UpdateData() => texts.currency?.SetData(values.currency);

    public void OnAction() { }

    public const string CoinVideoPlace = "OnCoin";

    int videoCoins;
    CommonWorkFlow.Callback<int>? videoPaid;

    /// <summary>
    /// Offers a rewarded video for <paramref name="count"/> coins; they are added when it pays, and kept at
    /// the next save. Without a video the player is told so.
    /// </summary>
    public void OnCoinVideo(int count)
    {
        if (SDKSupervisorDemo._ins is not { ADSPlaying: true }) videoCoins = count;
        Torvik.Application.UI.RewardedVideo.Request(videoPaid ??= OnVideoPaid, CoinVideoPlace, false);
    }

    // The amount the ad passes is not the prize: the offer's is.
    void OnVideoPaid(int amount)
    {
        values.currency = Add(values.currency, videoCoins);
        Pop();
        UpdateData();
    }

    /// <summary>A quick swell of the coin counter; overlapping pops run side by side.</summary>
    void Pop()
    {
        if (currency is null) return;
        Tweener_Scale.Scale(currency, 0.1, 1.1).SetEase(Ease.OutSine);
        Tweener_Scale.Scale(currency, 0.1, 1).SetEase(Ease.InSine);
        currency.Sequence();
    }
}
