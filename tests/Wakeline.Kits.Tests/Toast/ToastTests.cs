/*
 * Checks that toasts wait their turn and time out on real time, with the game's clock stopped by a
 * zero time scale.
 */
namespace Wakeline.Kits.Tests.Toast;

[Collection(RuntimeCollection.Name)]
public sealed class ToastTests
{
    [Fact]
    public void Toasts_queue_and_each_shows_two_real_seconds_even_while_the_game_is_paused()
    {
        using var run = new KitRun();
        var h = run.Start();
        Time.timeScale = 0f;
        Kits.Toast.Show("Reward Recieved");
        Kits.Toast.Show("Try Again To Get Reward");
        Assert.Equal("Reward Recieved", Kits.Toast.current);
        Assert.Equal(1, Kits.Toast.waiting);
        // The first toast ends at 2 s and the second at 4 s, so the checks fall at 1.9, 2.1 and
        // 4.1 s.
        h.Seconds(1.9);
        Assert.Equal("Reward Recieved", Kits.Toast.current);
        h.Seconds(0.2);
        Assert.Equal("Try Again To Get Reward", Kits.Toast.current);
        Assert.Equal(0, Kits.Toast.waiting);
        Assert.True(Kits.Toast.alpha > 0f);
        h.Seconds(2);
        Assert.Null(Kits.Toast.current);
        Assert.Equal(0f, Kits.Toast.alpha);
        Assert.True(h.Logged("Toast: Reward Recieved"));
    }
}
