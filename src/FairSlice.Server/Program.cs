using FairSlice.Server;

var app = ServerApp.Build(args);
app.Run();

/// <summary>The entry point's class, named so in-process tests can host the server.</summary>
public partial class Program;
