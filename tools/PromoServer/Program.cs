using Brickfront.Tools.PromoServer;

// Serves the sample more-games lists on 127.0.0.1 until Ctrl+C. The certificate is made for this run and
// written where the game's TLS layer can be told to trust it (see the README).
if (args.Length > 1 || args is ["--help" or "-h"])
{
    Console.WriteLine("usage: PromoServer [CERT.pem]   (default: brickfront-promo.pem in the current folder)");
    return args.Length > 1 ? 2 : 0;
}
string certificatePath = Path.GetFullPath(args.Length == 1 ? args[0] : "brickfront-promo.pem");

using var certificate = LoopbackCertificate.Create();
File.WriteAllText(certificatePath, certificate.ExportCertificatePem() + "\n");
await using var site = await PromoSite.StartAsync(certificate);

Console.WriteLine($"Serving the sample lists at {site.Origin}");
Console.WriteLine($"  more-games list host: {site.Host}");
Console.WriteLine($"  share host:           {site.Host}");
Console.WriteLine($"  share identifier:     {PromoSite.ShareId}");
Console.WriteLine($"  certificate:          {certificatePath}");
Console.WriteLine("Ctrl+C stops the server.");

await site.WaitForShutdownAsync();
return 0;
