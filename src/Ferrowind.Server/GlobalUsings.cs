global using static Ferrowind.Server.Refusal;
