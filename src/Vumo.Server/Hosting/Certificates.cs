using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Vumo.Server;

/// <summary>Loads the server's TLS certificate, or makes one for players to pin by its fingerprint.</summary>
public static class Certificates
{
    const int ValidYears = 20;

    public static X509Certificate2 Load(string path)
    {
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            if (bytes.AsSpan().IndexOf("-----BEGIN"u8) >= 0)
            {
                // Windows cannot serve TLS with a key that came straight from PEM.
                using var pem = X509Certificate2.CreateFromPemFile(path);
                bytes = pem.Export(X509ContentType.Pkcs12);
            }
            var certificate = X509CertificateLoader.LoadPkcs12(bytes, password: null);
            return certificate.HasPrivateKey ? certificate : throw new CryptographicException("It has no private key.");
        }
        catch (Exception error) when (error is CryptographicException or ArgumentException or UnauthorizedAccessException)
        {
            throw new IOException($"The certificate {path} cannot be used: {error.Message}", error);
        }
    }

    /// <summary>Keeps the certificate it makes, so that the fingerprint stays the same from one start to the next.</summary>
    public static X509Certificate2 LoadOrCreate(string path)
    {
        if (!File.Exists(path))
        {
            using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
            var now = DateTimeOffset.UtcNow;
            using var made = new CertificateRequest("CN=vumo", key, HashAlgorithmName.SHA256)
                .CreateSelfSigned(now.AddDays(-1), now.AddYears(ValidYears));
            string draft = PrivateFiles.Ensure(path + ".new");
            File.WriteAllLines(draft, [made.ExportCertificatePem(), key.ExportPkcs8PrivateKeyPem()]);
            File.Move(draft, path);
        }
        return Load(path);
    }
}
