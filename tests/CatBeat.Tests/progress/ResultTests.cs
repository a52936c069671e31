/*
 * Checks the result screen after a run: how many coins fly, how the balance text counts up, how a
 * coin moves along its curve, and how the refusal notice and the record texts appear. Each test
 * starts a ProgressScene, changes its score or store, calls the result object and then moves time
 * on with the host's RunFrame or RunSeconds. Where a run pays out, the order is SaveScore,
 * AddCoin, ShowResult: the screen counts from the old balance, held in prevCoin, to the new one.
 * The pool of coins is shared state, so several tests compare its size before, during and after a
 * burst.
 */
using System.Numerics;
using CatBeat.Foundation;
using CatBeat.Platform;
using CatBeat.Progress;
using CatBeat.Run;

namespace CatBeat.Tests.Progress;

public class ResultTests
{
    /// <summary>
    /// Each step includes its lower bound: 49 still gives 5 coins while 50 gives 8, and the same
    /// holds at 200 and 500. From 500 up the count stays at 15, as the case of 1100 shows.
    /// </summary>
    [Theory]
    [InlineData(0f, 5)]
    [InlineData(49f, 5)]
    [InlineData(50f, 8)]
    [InlineData(199f, 8)]
    [InlineData(200f, 12)]
    [InlineData(499f, 12)]
    [InlineData(500f, 15)]
    [InlineData(1100f, 15)]
    public void Bigger_rewards_fly_bigger_bursts(float difference, int coins)
    {
        using var game = new ProgressScene().Start();
        Assert.Equal(coins, game.result.SetCoinCount(difference));
    }

    [Fact]
    public void A_250_point_run_counts_3000_up_to_3250_in_half_a_second()
    {
        using var game = new ProgressScene().Start();
        game.hub.scoreManager!.currentScore = 250;
        game.db.SaveScore();
        game.db.AddCoin();
        game.result.ShowResult();
        // With no earlier record in the store, the run's 250 is also the best score. A number
        // below a thousand is shown with a leading space.
        Assert.Equal(" 250", game.result.txtScore!.text);
        Assert.Equal(" 250", game.result.txtBestScore!.text);

        var shown = new List<string>();
        int frames = 0;
        // The limit of 120 frames ends the loop if the count never reaches 3250, so a broken count
        // fails on the range below instead of hanging.
        while (game.db.prevCoin != 3250 && frames < 120)
        {
            game.host.RunFrame();
            shown.Add(game.result.txtCoin!.text);
            frames++;
        }
        Assert.InRange(frames, 29, 32);
        Assert.Equal("3, 250", shown[^1]);
        // Ordinal comparison orders these texts like numbers because they have the same length and
        // layout. One text strictly between the two ends proves that the balance counted instead
        // of jumping.
        Assert.Contains(shown, text => string.CompareOrdinal(text, "3, 000") > 0 && string.CompareOrdinal(text, "3, 250") < 0);
        Assert.All(shown, text => Assert.True(string.CompareOrdinal(text, "3, 250") <= 0, text));
    }

    [Fact]
    public void Without_new_coins_the_balance_shows_at_once()
    {
        using var game = new ProgressScene().Start();
        game.result.ShowResult();
        game.host.RunFrame();
        Assert.Equal("3, 000", game.result.txtCoin!.text);
        // Even a run that earns nothing sends out the smallest burst, so five coins are missing
        // from the pool after one frame.
        Assert.Equal(ProgressScene.Coins - 5, game.coinPool.Count);
    }

    [Fact]
    public void A_curve_starts_at_the_start_and_ends_exactly_at_the_end()
    {
        using var game = new ProgressScene().Start();
        var coin = game.Enter(() => new SceneObject("Coin").AddComponent<CoinMove>());
        var from = game.Enter(() => new SceneObject("From"));
        var to = game.Enter(() => new SceneObject("To"));
        from.transform.position = new Vector3(-3f, 2f, 0f);
        to.transform.position = new Vector3(4f, -1f, 0f);
        game.Enter(() =>
        {
            coin.Init(from.transform, to.transform, 2f, 6f, 3f);
            return coin;
        });
        Assert.Equal(from.transform.position, coin.transform.position);
        // The timer has not moved since Init, so the curve must return its first value whatever
        // the two middle values are. Here 10 and 20 lie far outside the span from -3 to 4 and
        // would show at once if they leaked in.
        Assert.Equal(-3f, coin.CubicBezierCurve(-3f, 10f, 20f, 4f));
        // Setting the timer to its maximum jumps to the end of the flight without running frames.
        // The comparisons after it allow no tolerance, so the curve must land on the end value
        // exactly.
        coin.m_timerCurrent = coin.m_timerMax;
        Assert.Equal(4f, coin.CubicBezierCurve(-3f, 10f, 20f, 4f));
        Assert.Equal(-1f, coin.CubicBezierCurve(coin.m_points[0].Y, coin.m_points[1].Y, coin.m_points[2].Y, coin.m_points[3].Y));
    }

    [Fact]
    public void A_burst_takes_what_the_pool_holds_and_every_coin_comes_back_hidden()
    {
        using var game = new ProgressScene().Start();
        // The list is a copy, because the burst empties the pool and the test must still reach the
        // same coins afterwards.
        var flying = game.coinPool.ToList();
        // On the canvas, so they are drawn over the result as its other pictures are.
        var canvas = game.Enter(() => CatBeat.Platform.SceneObject.Find("Canvas")!.transform);
        Assert.All(flying, coin => Assert.Same(canvas, coin.transform.parent));
        game.Enter(() =>
        {
            game.result.PlayCoinEffect(15);
            return 0;
        });
        Assert.Empty(game.coinPool);
        Assert.All(flying, coin => Assert.True(coin.activeSelf));
        game.host.RunSeconds(0.3f);
        Assert.Contains(flying, coin => coin.transform.position != game.result.ImageTrans!.position);
        game.host.RunSeconds(0.3f);
        Assert.Equal(ProgressScene.Coins, game.coinPool.Count);
        Assert.All(flying, coin => Assert.False(coin.activeSelf || coin.GetComponent<CoinMove>()!.Initialized));
    }

    [Fact]
    public void The_notice_of_two_refused_purchases_goes_1_5_seconds_after_the_first()
    {
        using var game = new ProgressScene().Start();
        var notice = game.result.notEnoughCoinUI!;
        // The first notice starts at 0 s and the second at 1 s. At 1.45 s the notice still shows
        // and at 1.55 s it is gone, so the second refusal does not prolong it.
        game.Enter(() => game.result.StartRoutine(game.result.NotEnoughCoinDelay()));
        game.host.RunSeconds(1f);
        game.Enter(() => game.result.StartRoutine(game.result.NotEnoughCoinDelay()));
        game.host.RunSeconds(0.45f);
        Assert.True(notice.activeSelf);
        game.host.RunSeconds(0.1f);
        Assert.False(notice.activeSelf);
    }

    [Fact]
    public void Song_and_cat_level_texts_read_the_store()
    {
        using var game = new ProgressScene();
        game.store.SetInt("BestScore3", 1234);
        game.store.SetFloat("LevelNumber2", 7f);
        game.Start();
        game.result.SetSongText();
        game.result.SetCatLevel();
        Assert.Equal("최고 기록 : 1234", game.result.txtSongScore[3].text);
        Assert.Equal("최고 기록 : 0", game.result.txtSongScore[0].text);
        Assert.Equal("Lv.7", game.result.txtCatLevel[2].text);
        Assert.Equal("Lv.1", game.result.txtCatLevel[0].text);
    }

    [Fact]
    public void The_balance_counts_up_a_step_with_a_ding_as_each_coin_lands()
    {
        var sound = new RecordingAudioBackend();
        using var game = new ProgressScene(audio: sound).Start();
        // Each pooled coin gets its CoinMove before the burst, so the test holds the very
        // components that will fly and can read their landed flags later.
        var flights = game.coinPool.Select(coin => game.Enter(() => Util.GetOrAddComponent<CoinMove>(coin))).ToList();
        game.hub.scoreManager!.currentScore = 250;
        game.db.SaveScore();
        game.db.AddCoin();
        game.Enter(() =>
        {
            game.result.ShowResult();
            return 0;
        });
        var flying = flights.Where(f => f.Initialized).ToList();
        Assert.Equal(ProgressScene.Coins, flying.Count);

        int landedBefore = 0, dingsBefore = 0;
        for (int frame = 0; frame < 60 && landedBefore < flying.Count; frame++)
        {
            game.host.RunFrame();
            int landed = flying.Count(f => f.landed), dings = sound.PlaysOf(Sfx.CoinDing);
            // The multiplication comes before the integer division, so the rounding loss stays
            // below one. If ten coins flew and three had landed, the text would show 3000 + 750 /
            // 10 = 3075.
            Assert.Equal(NumberText.Coin(3000 + 250 * landed / flying.Count), game.result.txtCoin!.text);
            // Coins that land in the same frame share one ding, so the count of dings rises by at
            // most one per frame.
            Assert.Equal(landed > landedBefore ? dingsBefore + 1 : dingsBefore, dings);
            landedBefore = landed;
            dingsBefore = dings;
        }
        Assert.Equal(flying.Count, landedBefore);
        Assert.Equal("3, 250", game.result.txtCoin!.text);
        Assert.Equal(3250, game.db.prevCoin);
        // At least two dings means that the landings are spread over several frames, and there can
        // be no more dings than coins.
        Assert.InRange(dingsBefore, 2, flying.Count);
    }
}
