/*
 * Pins Hash.Sha256Hex to fixed lowercase hex digests, among them one of text outside ASCII, whose
 * digest would change if the text were encoded as anything but UTF-8.
 */
namespace Skitterforge.Tests.Persistence;

public class HashTests
{
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("Grüße, 蜘蛛", "9e13b5575d061c6ecfa88e2e8233eb00092927e984eb98002edeef586b1c6577")]
    [InlineData("{\n  \"Music\": true\n}", "89602a1d129330450f159ee198b988888ae7eb7235a1354f0ed7627b540ed9a9")]
    public void Sha256Hex_matches_known_digests_of_the_utf8_bytes(string text, string digest) =>
        Assert.Equal(digest, Hash.Sha256Hex(text));
}
