/*
 * Pins the exact bytes that NetworkWriter produces and what NetworkReader accepts back. The
 * round-trip tests compare the written bytes as hex and then read them again; the refusal tests
 * feed in damaged or out-of-range input and expect NetworkMessageException. Two peers can only
 * talk if they agree on these bytes, so a changed hex value here means a changed wire format.
 */
using Keepfield.Engine.Net;

namespace Keepfield.Engine.Tests.Net;

public sealed class WireFormatTests
{
    /// <summary>
    /// The rows sit on both sides of each change of length. Up to 240 the byte is the value itself.
    /// From 241 to 2287 the value less 240 is split over two bytes: 241 gives F1 01, and 2287
    /// leaves 2047, or 7FF, which gives F8 FF. From 2288 a marker F9, FA or FB comes before two,
    /// three or four bytes.
    /// </summary>
    [Theory]
    [InlineData(0u, "00")]
    [InlineData(240u, "F0")]
    [InlineData(241u, "F101")]
    [InlineData(2287u, "F8FF")]
    [InlineData(2288u, "F90000")]
    [InlineData(67823u, "F9FFFF")]
    [InlineData(67824u, "FAF00801")]
    [InlineData(16777215u, "FAFFFFFF")]
    [InlineData(16777216u, "FB00000001")]
    [InlineData(uint.MaxValue, "FBFFFFFFFF")]
    public void Packed_integers_take_one_to_five_bytes_and_read_back(uint value, string hex)
    {
        var writer = new NetworkWriter();
        writer.WritePackedUInt32(value);

        Assert.Equal(hex, Convert.ToHexString(writer.span));
        var reader = new NetworkReader(writer.ToArray());
        Assert.Equal(value, reader.ReadPackedUInt32());
        // Nothing may remain, or the next value in a message would be read from the wrong place.
        Assert.Equal(0, reader.remaining);
    }

    /// <summary>
    /// The bits are taken as unsigned, so small negative numbers are the dearest: -1 becomes
    /// FFFFFFFF and takes five bytes, while 3 takes one.
    /// </summary>
    [Theory]
    [InlineData(-1, "FBFFFFFFFF")]
    [InlineData(int.MinValue, "FB00000080")]
    [InlineData(3, "03")]
    public void Signed_values_pass_through_the_packed_encoding_unchanged(int value, string hex)
    {
        var writer = new NetworkWriter();
        writer.WritePackedInt32(value);

        Assert.Equal(hex, Convert.ToHexString(writer.span));
        Assert.Equal(value, new NetworkReader(writer.ToArray()).ReadPackedInt32());
    }

    [Fact]
    public void Arguments_are_written_in_order_as_little_endian_floats_texts_and_flags()
    {
        var writer = new NetworkWriter();
        Args.Of(Args.Vector3, Args.Text, Args.Flag, Args.Colour).Write(writer, (new Vector3(1, 2, 3), "Ab", true, new Color(0, 0, 1, 1)));

        // The pieces follow the arguments: 1, 2 and 3 as floats (1 is 3F800000, so 00 00 80 3F in
        // little-endian order), the text's length 2 with the bytes of "Ab", one byte for the flag,
        // then four floats for the colour.
        Assert.Equal("0000803F" + "00000040" + "00004040" + "02" + "4162" + "01" + "00000000" + "00000000" + "0000803F" + "0000803F",
            Convert.ToHexString(writer.span));
    }

    /// <summary>
    /// The first byte decides how many must follow. F1 needs one more and has none; FB needs four
    /// and has two, so it ends 2 early; FC, which is 252, begins no known form.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "", "ends 1 byte(s) early" },
        { "F1", "ends 1 byte(s) early" },
        { "FC", "starts with 252" },
        { "FB0102", "ends 2 byte(s) early" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_packed_integer_cut_short_or_of_an_unknown_form_is_refused(string hex, string why)
    {
        var e = Assert.Throws<NetworkMessageException>(() => new NetworkReader(Convert.FromHexString(hex)).ReadPackedUInt32());
        Assert.Contains(why, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Values_a_peer_could_send_to_do_harm_are_refused()
    {
        // Writes with the ordinary writer and reads the result back, so these values are refused
        // by the reader even where the writer lets them through.
        static NetworkReader Read(Action<NetworkWriter> write)
        {
            var w = new NetworkWriter();
            write(w);
            return new NetworkReader(w.ToArray());
        }

        Assert.Throws<NetworkMessageException>(() => Read(w => w.Write((byte)2)).ReadBoolean());
        Assert.Throws<NetworkMessageException>(() => Read(w => w.Write(float.NaN)).ReadSingle());
        // One infinite component is enough to refuse the whole vector.
        Assert.Throws<NetworkMessageException>(() => Read(w => w.Write(new Vector3(1, float.PositiveInfinity, 0))).ReadVector3());
        Assert.Throws<NetworkMessageException>(() => Read(w => w.Write(new string('a', 65))).ReadString());
        // The limit is inclusive: 64 characters pass where 65 did not.
        Assert.Equal(64, Read(w => w.Write(new string('a', 64))).ReadString().Length);
        // A length that claims more than the message holds, and bytes that are not UTF-8.
        Assert.Throws<NetworkMessageException>(() => new NetworkReader([10, 65, 66]).ReadString());
        // C3 opens a two-byte UTF-8 sequence, but 28 cannot continue one. The length 2 is right,
        // so only the decoding can fail.
        Assert.Throws<NetworkMessageException>(() => new NetworkReader([2, 0xC3, 0x28]).ReadString());
        var extra = Read(w => { w.Write(true); w.Write((byte)0); });
        extra.ReadBoolean();
        // The flag takes one of the two bytes, and ExpectEnd must object to the one left over.
        Assert.Throws<NetworkMessageException>(extra.ExpectEnd);
    }
}
