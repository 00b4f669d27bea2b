using PageGen;

// Usage: PageGen [output folder]; writes the screens' page templates (default assets/templates/UI).
// Run from the repository root: the shop page names its ball icons from assets/tables/Shop.tsv.
string folder = args.Length > 0 ? args[0] : Path.Combine("assets", "templates", "UI");
Directory.CreateDirectory(folder);
Node[] pages =
[
    MainPanelPage.Build(), SetPanelPage.Build(), GameRunningPage.Build(), DefeatPage.Build(), TopUIPage.Build(),
    VideoCoinPage.Build(), PasslvPage.Build(), BoxPage.Build(), GiftPage.Build(), LoadingPage.Build(), ScrollTextPage.Build(),
    SelectBallPage.Build(SelectBallPage.ReadIcons(Path.Combine("assets", "tables", "Shop.tsv"))),
    TrialPage.Build(),
];
foreach (var page in pages)
{
    string path = Path.Combine(folder, page.Name + ".json");
    File.WriteAllText(path, TemplateWriter.Write(page));
    Console.WriteLine($"{path} {page.Walk().Count()} nodes");
}
return 0;
