using System.Buffers;
using System.Net;
using System.Security.Cryptography.X509Certificates;
using MQTTnet;
using MQTTnet.Adapter;
using MQTTnet.Channel;
using MQTTnet.Diagnostics.Logger;
using MQTTnet.Exceptions;
using MQTTnet.Formatter;
using MQTTnet.Implementations;

namespace Lanternvale.Game.UI;

/// <summary>
/// The broker's bytes as the client reads them, packet by packet, with nothing larger than the chat takes let through. The client
/// would make room for a whole packet as soon as its header declares its length, up to 255 MB that a broker may name, so the
/// length is looked at first: a message whose payload is too long reaches the client with an empty payload, which it still
/// acknowledges as the broker expects, and its bytes are read and dropped as they stream in. Any other packet that long is no
/// packet of a chat, and the connection is given up.
/// </summary>
internal sealed class BoundedChannel(IMqttChannel inner, int mostBytes, RefusalLog refusals) : IMqttChannel
{
    private const int PublishType = 3;
    private const int LengthBytes = 4;

    /// <summary>How much of a dropped payload is read at a time.</summary>
    private const int DrainBytes = 64 * 1024;

    // The packet's type, its remaining length in up to four bytes, and a message's topic length.
    private readonly byte[] header = new byte[1 + LengthBytes + 2];
    private byte[]? drain;
    private int headerAt, headerEnd;
    private long passing, dropping;

    public X509Certificate2? ClientCertificate => inner.ClientCertificate;
    public EndPoint? RemoteEndPoint => inner.RemoteEndPoint;
    public EndPoint? LocalEndPoint => inner.LocalEndPoint;
    public bool IsSecureConnection => inner.IsSecureConnection;

    public Task ConnectAsync(CancellationToken cancellationToken) => inner.ConnectAsync(cancellationToken);
    public Task DisconnectAsync(CancellationToken cancellationToken) => inner.DisconnectAsync(cancellationToken);

    public Task WriteAsync(ReadOnlySequence<byte> buffer, bool isEndOfPacket, CancellationToken cancellationToken) =>
        inner.WriteAsync(buffer, isEndOfPacket, cancellationToken);

    public void Dispose() => inner.Dispose();

    public async Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken)
    {
        if (count == 0) return 0;
        if (headerAt == headerEnd && passing == 0)
        {
            while (dropping > 0)
            {
                drain ??= new byte[DrainBytes];
                var dropped = await inner.ReadAsync(drain, 0, (int)Math.Min(DrainBytes, dropping), cancellationToken);
                if (dropped == 0) return 0;
                dropping -= dropped;
            }
            if (!await ReadHeader(cancellationToken)) return 0;
        }
        if (headerAt < headerEnd)
        {
            var given = Math.Min(count, headerEnd - headerAt);
            header.AsSpan(headerAt, given).CopyTo(buffer.AsSpan(offset));
            headerAt += given;
            return given;
        }
        var read = await inner.ReadAsync(buffer, offset, (int)Math.Min(count, passing), cancellationToken);
        passing -= read;
        return read;
    }

    /// <summary>Reads the next packet's fixed header, and a message's topic length, deciding how much of the packet goes on.</summary>
    private async Task<bool> ReadHeader(CancellationToken cancellationToken)
    {
        if (!await Fill(0, 1, cancellationToken)) return false;
        long length = 0;
        var end = 1;
        for (var shift = 0; ; shift += 7)
        {
            if (end > LengthBytes) throw Refusal("a packet's length runs past four bytes");
            if (!await Fill(end, 1, cancellationToken)) return false;
            length |= (long)(header[end] & 0x7F) << shift;
            if ((header[end++] & 0x80) == 0) break;
        }
        (headerAt, headerEnd, passing) = (0, end, length);
        if (length <= mostBytes) return true;
        if (header[0] >> 4 != PublishType) throw Refusal($"a packet of {length:N0} bytes is far longer than any of a chat");

        if (!await Fill(end, 2, cancellationToken)) return false;
        var kept = 2 + (header[end] << 8 | header[end + 1]) + ((header[0] & 0b110) == 0 ? 0 : 2);
        var payload = length - kept;
        if (payload < 0) throw Refusal("a message is shorter than its topic");
        if (payload <= mostBytes)
        {
            (headerEnd, passing) = (end + 2, length - 2);
            return true;
        }

        // The same message without its payload: its topic length, topic and packet id go on as they come.
        var (high, low) = (header[end], header[end + 1]);
        var lengthEnd = WriteLength(kept);
        (header[lengthEnd], header[lengthEnd + 1]) = (high, low);
        (headerEnd, passing, dropping) = (lengthEnd + 2, kept - 2, payload);
        refusals.Refused(payload);
        return true;
    }

    /// <summary>Writes a remaining length after the packet's type, and gives where it ends.</summary>
    private int WriteLength(int length)
    {
        var at = 1;
        do
        {
            header[at++] = (byte)(length & 0x7F | (length > 0x7F ? 0x80 : 0));
            length >>= 7;
        }
        while (length > 0);
        return at;
    }

    private async Task<bool> Fill(int at, int count, CancellationToken cancellationToken)
    {
        for (var end = at + count; at < end;)
        {
            var read = await inner.ReadAsync(header, at, end - at, cancellationToken);
            if (read == 0) return false;
            at += read;
        }
        return true;
    }

    private static MqttProtocolViolationException Refusal(string why)
    {
        Log.Warning($"[Chat] The connection to the broker is given up: {why}.");
        return new MqttProtocolViolationException(why);
    }

    /// <summary>Makes the client's connections as the library would, each read through a <see cref="BoundedChannel"/>.</summary>
    public sealed class Factory(int mostBytes, RefusalLog refusals) : IMqttClientAdapterFactory
    {
        public IMqttChannelAdapter CreateClientAdapter(
            MqttClientOptions options, MqttPacketInspector packetInspector, IMqttNetLogger logger)
        {
            var writer = new MqttBufferWriter(options.WriterBufferSize, options.WriterBufferSizeMax);
            var channel = new BoundedChannel(new MqttTcpChannel(options), mostBytes, refusals);
            return new MqttChannelAdapter(channel, new MqttPacketFormatterAdapter(options.ProtocolVersion, writer), logger)
            {
                AllowPacketFragmentation = options.AllowPacketFragmentation,
                PacketInspector = packetInspector,
            };
        }
    }
}
