using FreeKick.Server;
using FreeKick.Server.Hosting;

return await ServerApp.RunAsync(args);

/// <summary>The server's entry point; the in-process tests start the server through it.</summary>
public partial class Program;
