global using Harbor.Quorin;
