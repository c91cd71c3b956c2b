/*
 * Sends the chat client packets longer than it accepts, and checks that it skips or refuses them
 * without storing them and then carries on. Some tests read a PacketStream through BoundedChannel
 * and the MQTT adapter alone; the others run the whole ChatManager against RawBroker on loopback.
 * In both, a byte array is sent as it stands and an int is a count of filler bytes, so a payload
 * of some 255 MB needs no such array. The full tests start with Connect, which waits until the
 * chat has entered its channel. A message that is too long is dropped and the connection kept,
 * while other oversized packets end it.
 */
using System.Buffers;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using Lanternvale.Game.Assets;
using Lanternvale.Game.UI;
using MQTTnet.Adapter;
using MQTTnet.Channel;
using MQTTnet.Diagnostics.Logger;
using MQTTnet.Exceptions;
using MQTTnet.Formatter;
using MQTTnet.Packets;
using static Lanternvale.Game.Tests.Social.ChatTests;

namespace Lanternvale.Game.Tests.Social;

/// <summary>What a broker may send that is longer than the chat takes: the client must never make room for it.</summary>
public sealed class ChatBoundTests : NetworkTest
{
    /// <summary>
    /// The log texts below have this limit written into them: Most + 1 appears as 2,049 bytes, so a
    /// new limit means new expected texts.
    /// </summary>
    private const int Most = BrokerConnection.MostMessageBytes;

    /// <summary>The longest remaining length that a packet's header can declare, some 255 MB.</summary>
    private const int LongestPacket = 268_435_455;

    /// <summary>
    /// LongestPayload subtracts the ten bytes of this name by hand, together with two for its
    /// length and two for the packet id. A topic of another length would make that sum wrong.
    /// </summary>
    private const string Topic = "PUB_3/CHAT";

    /// <summary>The payload of the longest packet, sent to <see cref="Topic"/> with a packet id.</summary>
    private const int LongestPayload = LongestPacket - 2 - 10 - 2;


    private readonly RawBroker broker = new();
    /// <summary>
    /// The chat's lines arrive here through the registered receiver, and the tests wait on their
    /// number to know how far the client has come.
    /// </summary>
    private readonly List<string> lines = [];

    public ChatBoundTests()
    {
        ShippedTables.InstallTexts();
        LogIn();
        AssetBundleManager.Instance.serverInfo.ChatServerURL = Server.Url;
        // The chat learns its broker from this answer, so it must be in place before Connect. The
        // port is the one the system gave to the broker.
        Server.Plain["auth.php"] = _ =>
            $"{{'isSuccess':true,'data':{{'serverIp':'localhost','serverPort':{broker.Port},'publicChannel':'PUB_3'}}}}";
        ChatManager.Instance.RegisterReciver(lines.Add);
    }

    public override void Dispose()
    {
        // The chat goes first, so that no client is left running when its broker closes.
        ChatManager.Instance.SceneObject.DestroyNow();
        broker.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// A payload of exactly Most is kept whole and one byte more comes through empty. The refused
    /// cases use qualities 1 and 2, which carry a packet id.
    /// </summary>
    [Theory]
    [InlineData(Most, 0, Most)]
    [InlineData(Most + 1, 1, 0)]
    [InlineData(LongestPayload, 2, 0)]
    public async Task AMessageTooLongReachesTheClientEmpty_AndTheNextWhole(int payload, int quality, int kept)
    {
        var packets = new PacketStream([Publish(Topic, quality, payload), payload, Publish(Topic, 0, 5), "after"u8.ToArray()]);
        var adapter = new MqttChannelAdapter(new BoundedChannel(packets, Most, new()), Formatter(), MqttNetNullLogger.Instance);

        var first = Assert.IsType<MqttPublishPacket>(await adapter.ReceivePacketAsync(CancellationToken.None));
        var next = Assert.IsType<MqttPublishPacket>(await adapter.ReceivePacketAsync(CancellationToken.None));
        // A refused message keeps its topic, quality and packet id, because the client still has
        // to acknowledge it. Only the payload is taken out.
        Assert.Equal((Topic, quality, quality == 0 ? 0 : 7), (first.Topic, (int)first.QualityOfServiceLevel, (int)first.PacketIdentifier));
        Assert.Equal(kept, (int)first.Payload.Length);
        Assert.Equal("after", Encoding.UTF8.GetString(next.Payload));
        // The bound is 2 * (2,048 + 32) = 4,160 bytes even where the broker sends 268 million, so
        // the refused payload cannot have passed through the adapter.
        Assert.True(adapter.BytesReceived < 2 * (Most + 32), $"{adapter.BytesReceived:N0} bytes taken in");
        // The skipped payload must still be read off the stream to its last byte, or the next
        // packet would be read from the middle of the filler.
        Assert.Equal(packets.Length, packets.Served);
    }

    // Another packet as long, a length that runs past its four bytes, and a topic longer than its message.
    [Theory]
    [InlineData(new byte[] { 0x90, 0xC0, 0x84, 0x3D })]
    [InlineData(new byte[] { 0x30, 0xFF, 0xFF, 0xFF, 0xFF, 0x01 })]
    [InlineData(new byte[] { 0x30, 0xB8, 0x17, 0xFF, 0xFF })]
    public async Task AHeaderThatNoChatSendsEndsTheConnectionUnread(byte[] header)
    {
        // The filler behind the header gives a client that reads on something to read, and Served
        // would show it. In the third case the declared length is 56 + 23 * 128 = 3,000 bytes,
        // while the topic claims 65,535.
        var packets = new PacketStream([header, LongestPacket]);
        var adapter = new MqttChannelAdapter(new BoundedChannel(packets, Most, new()), Formatter(), MqttNetNullLogger.Instance);
        await Assert.ThrowsAnyAsync<MqttCommunicationException>(() => adapter.ReceivePacketAsync(CancellationToken.None));
        Assert.True(packets.Served <= 5, $"{packets.Served:N0} bytes read");
        Assert.Single(Logged, line => line.StartsWith("[Chat] The connection to the broker is given up", StringComparison.Ordinal));
    }

    [Fact]
    public async Task AMessageAsLongAsABrokerMaySendIsDroppedUnread_AndTheChatGoesOn()
    {
        Connect();
        // The send is not awaited yet: the client must be run by Await while these bytes are on
        // their way.
        var sent = broker.Send(Publish(Topic, 2, LongestPayload), LongestPayload, Publish(Topic, 0, 10), "still here"u8.ToArray());
        // PUBCOMP 7 ends the exchange for a message of quality 2. Seeing it proves that the
        // refused message was acknowledged to the end, so the broker has no reason to send it
        // again.
        Await(() => lines.Count == 2 && broker.Heard.Contains("PUBCOMP 7"));
        await sent;

        Assert.Equal([Entered, "still here"], lines);
        Assert.Equal(1, broker.Connections);
        // The number is LongestPayload: 268,435,455 - 14 = 268,435,441.
        Assert.Equal("[Chat] A message of 268,435,441 bytes was refused unread.", Assert.Single(Logged, line => line.Contains("refused")));
        // The filler is made of the letter x, so a run of it in the log would mean that part of
        // the refused payload had been kept.
        Assert.DoesNotContain(Logged, line => line.Contains("xxxx"));
    }

    [Fact]
    public async Task APacketLongerThanAnyOfAChatEndsTheConnection_AndTheChatJoinsAgainByItself()
    {
        Connect();
        // The header alone is sent, with no body behind it, so the client must decide on the
        // declared length. The cast matters: without it the numbers would become separate parts,
        // and Send would take each as a count of filler bytes.
        await broker.Send((byte[])[0x90, 0xFF, 0xFF, 0xFF, 0x7F]);
        Await(() => lines.Count == 3);
        Assert.Equal([Entered, Unreachable, Back], lines);

        // Send writes to the newest connection, so this line arrives only if the client has really
        // joined again.
        await broker.Send(Publish(Topic, 0, 4), "back"u8.ToArray());
        Await(() => lines.Count == 4);
        Assert.Equal("back", lines[^1]);
        Assert.Equal(2, broker.Connections);
    }

    [Fact]
    public async Task AFloodOfMessagesTooLongWritesTheFirst_ThenACountAtMostOnceAMinute()
    {
        Connect();
        const int Flood = 2000;
        // Each message is two parts, a head and a count. The short message at the end shows that
        // the whole flood has been worked through once its line appears.
        var sent = broker.Send([.. Enumerable.Range(0, Flood).SelectMany(_ => new object[] { Publish(Topic, 0, Most + 1), Most + 1 }),
            Publish(Topic, 0, 4), "next"u8.ToArray()]);
        Await(() => lines.Count == 2);
        await sent;
        // Of the 2,000 refusals just the first is written by now; the other 1,999 are counted in
        // silence.
        Assert.Equal("[Chat] A message of 2,049 bytes was refused unread.", Assert.Single(LoggedNow(), line => line.Contains("refused")));

        // The counting period has to pass before the next refusal may write a line.
        for (var second = 0; second < RefusalLog.CountSeconds; second++) OnlineSecond();
        await broker.Send(Publish(Topic, 0, Most + 1), Most + 1, Publish(Topic, 0, 4), "last"u8.ToArray());
        Await(() => lines.Count == 3);
        var refusals = Array.FindAll(LoggedNow(), line => line.Contains("refused"));
        Assert.Equal(2, refusals.Length);
        // The count takes in the message that sets it off: 1,999 from the flood and the last one
        // make 2,000, and 2,000 * 2,049 = 4,098,000 bytes.
        Assert.Equal("[Chat] 2,000 more messages of 4,098,000 bytes in all were refused unread.", refusals[^1]);
    }

    /// <summary>
    /// In this protocol version a message has no properties, which is why Publish writes nothing
    /// between the topic or packet id and the payload.
    /// </summary>
    private static MqttPacketFormatterAdapter Formatter() => new(MqttProtocolVersion.V310, new MqttBufferWriter(4096, 65536));

    /// <summary>The head of a message whose payload follows it: at a quality above 0 its packet id is 7.</summary>
    private static byte[] Publish(string topic, int quality, int payload)
    {
        var name = Encoding.UTF8.GetBytes(topic);
        var id = quality == 0 ? 0 : 2;
        // The declared length leaves out the first byte and the length field itself, but counts
        // the payload, which the caller sends as a separate part.
        var length = 2 + name.Length + id + payload;
        List<byte> head = [(byte)(0x30 | quality << 1)];
        // The length goes out seven bits at a time, lowest first, with the high bit set while more
        // follow. For Most + 1 at quality 1 it is 2 + 10 + 2 + 2,049 = 2,063, written as 0x8F
        // 0x10.
        for (; length > 0x7F; length >>= 7) head.Add((byte)(length & 0x7F | 0x80));
        head.AddRange([(byte)length, (byte)(name.Length >> 8), (byte)name.Length, .. name]);
        if (id > 0) head.AddRange([0, 7]);
        return [.. head];
    }

    /// <summary>
    /// Each try spins for up to 4 milliseconds, which gives the broker's tasks time to work between
    /// two steps of the game.
    /// </summary>
    private static void Await(Func<bool> condition) => RunUntil(() => SpinWait.SpinUntil(condition, 4));

    private void Connect()
    {
        // The count is taken before connecting, so a line that arrives at once is still seen as
        // new.
        var before = lines.Count;
        ChatManager.Instance.TryConnect();
        Await(() => lines.Count > before);
        Assert.Equal(Entered, lines[^1]);
    }

    /// <summary>Bytes as a broker sends them: some written out, the rest, given by a count, a filler made as it is read.</summary>
    private sealed class PacketStream(object[] parts) : IMqttChannel
    {
        /// <summary>
        /// The index of the part being read and the offset within it; together they carry the
        /// position from one read to the next.
        /// </summary>
        private int part, at;

        public long Length { get; } = parts.Sum(bytes => bytes is byte[] some ? some.Length : (int)bytes);
        /// <summary>
        /// Counts the bytes handed out, including those the reader then throws away, so it tells
        /// how far the stream was read and not how much was kept.
        /// </summary>
        public long Served { get; private set; }

        public X509Certificate2? ClientCertificate => null;
        public EndPoint? RemoteEndPoint => null;
        public EndPoint? LocalEndPoint => null;
        public bool IsSecureConnection => false;

        public Task ConnectAsync(CancellationToken cancellationToken) => Task.CompletedTask;
        public Task DisconnectAsync(CancellationToken cancellationToken) => Task.CompletedTask;
        public Task WriteAsync(ReadOnlySequence<byte> buffer, bool isEndOfPacket, CancellationToken cancellationToken) =>
            Task.CompletedTask;
        public void Dispose() { }

        /// <summary>
        /// A read gives bytes from a single part and may return fewer than asked for, as a socket
        /// does. The return leaves the loop before its step runs, so a finished part is passed over
        /// at the start of the next call. Empty parts are passed over too, because a result of 0
        /// would read as the end of the stream.
        /// </summary>
        public Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken)
        {
            for (; part < parts.Length; (part, at) = (part + 1, 0))
            {
                var length = parts[part] is byte[] some ? some.Length : (int)parts[part];
                if (at == length) continue;
                var given = Math.Min(count, length - at);
                if (parts[part] is byte[] bytes) bytes.AsSpan(at, given).CopyTo(buffer.AsSpan(offset));
                else buffer.AsSpan(offset, given).Fill((byte)'x');
                (at, Served) = (at + given, Served + given);
                return Task.FromResult(given);
            }
            return Task.FromResult(0);
        }
    }

    /// <summary>
    /// A broker on loopback that speaks just enough MQTT to let the chat in and answer its acknowledgements, and that sends the
    /// chat whatever a test writes, a filler made as it goes where the test gives a count.
    /// </summary>
    private sealed class RawBroker : IDisposable
    {
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        /// <summary>
        /// A test's Send and the answers of Serve share one stream. This lock keeps an answer from
        /// landing in the middle of a packet.
        /// </summary>
        private readonly SemaphoreSlim writing = new(1);
        private readonly CancellationTokenSource stopping = new();
        /// <summary>
        /// The newest connection, to which Send writes. It is null until a client has connected, so
        /// a test calls Connect first.
        /// </summary>
        private NetworkStream? latest;
        private int connections;

        public RawBroker()
        {
            listener.Start();
            // Port 0 lets the system choose a free port, which can be read only after the listener
            // has started.
            Port = ((IPEndPoint)listener.LocalEndpoint).Port;
            _ = Accept();
        }

        public int Port { get; }
        public int Connections => connections;

        /// <summary>The client's acknowledgements, as "PUBREC 7".</summary>
        public ConcurrentBag<string> Heard { get; } = [];

        public async Task Send(params object[] parts)
        {
            // One block of 64 KB is written over and over, with the last write cut to what is
            // left, so the longest payload costs no more memory than a short one.
            var filler = new byte[64 * 1024];
            filler.AsSpan().Fill((byte)'x');
            // The lock is held across all parts, so an answer due meanwhile waits until the whole
            // send is over.
            await writing.WaitAsync();
            try
            {
                foreach (var part in parts)
                {
                    if (part is byte[] bytes) await latest!.WriteAsync(bytes);
                    else
                        for (var left = (int)part; left > 0; left -= filler.Length)
                            await latest!.WriteAsync(filler.AsMemory(0, Math.Min(left, filler.Length)));
                }
            }
            finally
            {
                writing.Release();
            }
        }

        public void Dispose()
        {
            // The cancel comes before the listener stops, because Accept swallows its exception
            // only when a stop has been asked for.
            stopping.Cancel();
            listener.Stop();
            latest?.Dispose();
        }

        private async Task Accept()
        {
            try
            {
                while (true)
                {
                    var socket = await listener.AcceptSocketAsync(stopping.Token);
                    latest = new NetworkStream(socket, ownsSocket: true);
                    Interlocked.Increment(ref connections);
                    // Serving is not awaited, so the loop can take the next connection at once, as
                    // when the chat joins again.
                    _ = Serve(latest);
                }
            }
            catch (Exception) when (stopping.IsCancellationRequested)
            {
            }
        }

        private async Task Serve(NetworkStream stream)
        {
            var kind = new byte[1];
            try
            {
                // The first byte is read by itself because a read of 0 bytes here is an orderly
                // close between packets, which ends the loop without an exception.
                while (await stream.ReadAsync(kind) == 1)
                {
                    var length = 0;
                    // This undoes the length coding of Publish: 0x8F 0x10 gives 15 + (16 << 7) =
                    // 2,063. A byte below 0x80 is the last.
                    for (var (shift, next) = (0, new byte[1]); ; shift += 7)
                    {
                        await stream.ReadExactlyAsync(next);
                        length |= (next[0] & 0x7F) << shift;
                        if (next[0] < 0x80) break;
                    }
                    var body = new byte[length];
                    await stream.ReadExactlyAsync(body);
                    await Answer(stream, kind[0] >> 4, body);
                }
            }
            catch (Exception ended) when (ended is IOException or ObjectDisposedException or OperationCanceledException)
            {
                // The client went away, or the test is over.
            }
        }

        private async Task Answer(NetworkStream stream, int kind, byte[] body)
        {
            // The packet type picks the answer: CONNECT is accepted, SUBSCRIBE gets one code of
            // quality 2 for each filter, PUBREC gets PUBREL and a ping gets its response. Where an
            // answer belongs to an exchange, it repeats the packet id from the first two bytes of
            // the body.
            byte[]? answer = kind switch
            {
                1 => [0x20, 2, 0, 0],
                8 => [0x90, (byte)(2 + Filters(body)), body[0], body[1], .. Enumerable.Repeat((byte)2, Filters(body))],
                5 => [0x62, 2, body[0], body[1]],
                12 => [0xD0, 0],
                _ => null,
            };
            // PUBCOMP is noted but needs no answer. The id is sent high byte first, so the bytes 0
            // and 7 read as 7.
            if (kind is 5 or 7) Heard.Add($"{(kind == 5 ? "PUBREC" : "PUBCOMP")} {body[0] << 8 | body[1]}");
            if (answer is null) return;
            await writing.WaitAsync();
            try
            {
                await stream.WriteAsync(answer);
            }
            finally
            {
                writing.Release();
            }
        }

        private static int Filters(byte[] body)
        {
            var count = 0;
            // The walk starts behind the two bytes of the packet id. A filter takes two bytes of
            // length, its name and one byte of quality: PUB_3/CHAT takes 2 + 10 + 1 = 13, so a
            // body of 15 bytes counts as one filter.
            for (var at = 2; at < body.Length; at += 2 + (body[at] << 8 | body[at + 1]) + 1) count++;
            return count;
        }
    }
}
