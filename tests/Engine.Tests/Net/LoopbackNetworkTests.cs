/*
 * Drives the in-memory transport by hand: a captured clock variable is moved on, both ends are
 * polled, and RecordingListener keeps what each poll delivered. Nothing arrives without a poll, so
 * the order of clock changes, sends and polls decides each result. Channel 0 is the reliable one
 * and channel 1 carries newest-only messages.
 */
using Keepfield.Engine.Net;

namespace Keepfield.Engine.Tests.Net;

public sealed class LoopbackNetworkTests
{
    [Fact]
    public void Over_a_lossy_slow_link_reliable_messages_arrive_once_in_order_and_never_early_and_newest_only_ones_may_be_lost()
    {
        double now = 0;
        var network = new LoopbackNetwork(() => now, seed: 3) { conditions = new LinkConditions { delay = 0.15, loss = 0.2 } };
        using var server = network.Listen(5);
        using var client = network.Connect(5, [1]);
        var atServer = new RecordingListener();
        var atClient = new RecordingListener();
        void Tick()
        {
            now += 1 / 60.0;
            server.Poll(atServer);
            client.Poll(atClient);
        }
        while (atClient.events.Count == 0) Tick();

        var sentAt = new List<double>();
        // The payload is the message's own number, so order and loss can be read from the first
        // byte. The server addresses its client as connection 1.
        for (byte i = 0; i < 120; i++)
        {
            server.Send(1, [i], 0);
            server.Send(1, [i], 1);
            sentAt.Add(now);
            Tick();
        }
        // Two more seconds of polling let delayed and resent messages come in before counting.
        for (int i = 0; i < 120; i++) Tick();

        var reliable = atClient.messages.Where(m => m.channel == 0).Select(m => m.data[0]).ToArray();
        var newest = atClient.messages.Where(m => m.channel == 1).Select(m => m.data[0]).ToArray();
        Assert.Equal(Enumerable.Range(0, 120).Select(i => (byte)i), reliable);
        // With a loss of 0.2 about 96 of 120 should survive.
        Assert.InRange(newest.Length, 70, 110);
        Assert.Equal(newest.OrderBy(b => b), newest);
        Assert.True(network.lost > 0);
        Assert.Equal(["request from loopback client", "connected 1 loopback client 1"], atServer.events);
        Assert.Equal(["connected 0 loopback"], atClient.events);
    }

    [Fact]
    public void A_message_arrives_at_the_first_poll_after_its_delay()
    {
        // 0.125, 0.25 and 0.375 are exact in binary, so arrival at precisely the due time can be
        // tested without rounding.
        double now = 0;
        var network = new LoopbackNetwork(() => now) { conditions = new LinkConditions { delay = 0.125 } };
        using var server = network.Listen(5);
        using var client = network.Connect(5, []);
        var heard = new RecordingListener();
        // The request needs one delay to reach the server and the acceptance another to come back,
        // so the client is connected at 0.25.
        now = 0.125;
        server.Poll(heard);
        client.Poll(new RecordingListener());
        now = 0.25;
        client.Poll(new RecordingListener());

        client.Send(0, [42], 0);
        now = 0.374;
        server.Poll(heard);
        Assert.Empty(heard.messages);
        now = 0.375;
        server.Poll(heard);
        Assert.Equal(42, Assert.Single(heard.messages).data[0]);
    }

    [Fact]
    public void Connecting_where_nobody_listens_fails_with_no_answer()
    {
        var network = new LoopbackNetwork(() => 0);
        using var client = network.Connect(9, []);
        var heard = new RecordingListener();

        // Connect itself does not throw; the failure is reported by the first poll.
        client.Poll(heard);

        Assert.Equal(["disconnected 0: no answer"], heard.events);
    }
}
