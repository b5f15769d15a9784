using System.Security.Cryptography;
using System.Text;

namespace VTCore;

public static class Encryption
{
    /// <summary>The MD5 digest of the text's characters as ASCII bytes, as 32 upper-case hexadecimal digits.</summary>
    public static string CalculateMD5Hash(string input)
    {
#pragma warning disable CA5351 // a fingerprint of report texts, not a security measure
        var hash = MD5.HashData(Encoding.ASCII.GetBytes(input));
#pragma warning restore CA5351
        return Convert.ToHexString(hash);
    }
}
